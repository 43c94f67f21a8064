/*
 * Holds the shipped track content to its rules as plain data, without building a world. The
 * content is loaded once into a static field that the tests only read, so their order does not
 * matter. One test hands it to LevelRules with the shipped run tuning, while the others count
 * scenes, kinds and pickups directly with queries.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Track.Rules;

namespace Velmorine.Game.Tests.Track;

public class ShippedContentTests
{
    private static readonly TrackContent Content = TrackContentLoader.LoadShipped();

    [Fact]
    public void Every_segment_meets_the_level_rules()
    {
        var faults = LevelRules.Check(Content, RunTuning.Shipped);
        // The faults are joined into the failure message, so one run lists all that were found and
        // not just the first.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_city_has_three_full_scenes_of_twenty_templates_covering_every_kind()
    {
        var ordinary = Content.scenes.Where(s => !s.bonus).ToList();
        // These counts are lower limits. The twelve codes apply to each ordinary scene, while the
        // twenty templates are counted over the whole content.
        Assert.True(ordinary.Count >= 3);
        Assert.All(ordinary, s => Assert.True(s.codes.Count >= 12, s.name));
        Assert.True(Content.templates.Count >= 20);
        Assert.Contains(Content.templates, t => t.listTerrainRan.Count > 0 && t.percentRan > 0);
        foreach (var t in Content.templates.Where(t => t.listTerrainRan.Count > 0))
        {
            // An alternative is looked up among the segments of the same scene, so it must be listed there.
            foreach (var scene in Content.scenes.Where(s => s.codes.Contains(t.codeTerrain)))
            {
                Assert.All(t.listTerrainRan, alt => Assert.Contains(alt, scene.codes));
            }
        }

        var placed = Content.templates.SelectMany(t => t.displays.Concat(t.insteads).Concat(t.structures)).ToList();
        foreach (var kind in Enum.GetValues<PlacedKind>())
        {
            // The loop takes its kinds from the enum, so a newly added PlacedKind fails here until
            // some template places it. Coins sit in their own groups and have to be joined to the
            // other placed things first.
            Assert.Contains(placed.Concat(Content.templates.SelectMany(t => t.coinDisplays.SelectMany(g => g.items))), p => p.kind == kind);
        }

        TypeItems[] pickups = [TypeItems.key, TypeItems.sneaker, TypeItems.magnet, TypeItems.jetpack, TypeItems.trampoline, TypeItems.xpoint,
            TypeItems.hoverboard, TypeItems.hoverbike, TypeItems.mysteryBox];
        Assert.All(pickups, item => Assert.Contains(placed, p => p.kind == PlacedKind.item && p.item == item));
        // A negative speedMove is a train coming toward the hero, and at least one such train must
        // also have its horn set. The next check asks for a standing train as well.
        Assert.Contains(placed, p => p.kind == PlacedKind.train && p.speedMove < 0f && p.horn);
        Assert.Contains(placed, p => p.kind == PlacedKind.train && p.speedMove == 0f);
        var coins = Content.templates.SelectMany(t => t.coinDisplays.SelectMany(g => g.items)).ToList();
        Assert.Contains(coins, c => c.arc > 0f);
        Assert.Contains(coins, c => c.y >= 5f);
        Assert.Contains(placed, p => p.percentShow < 100 && p.other.Length > 0);
        Assert.All(Content.templates, t => Assert.False(string.IsNullOrEmpty(t.scenery), t.codeTerrain));
    }

    [Fact]
    public void Every_city_scene_lays_mission_pickups_and_letters_all_along()
    {
        foreach (var scene in Content.scenes.Where(s => !s.bonus))
        {
            // A mission of a couple of dozen pickups and a word of several letters must both fit into one run.
            var segments = scene.codes.Select(code => Content.Find(code)!).ToList();
            int missions = segments.Count(t => Task(t, TypeItems.missions));
            int letters = segments.Count(t => Task(t, TypeItems.challenge));
            // The product is taken before the integer division, so the limit rounds down: 13 codes
            // give 39 / 4 = 9 segments. A code listed twice in the scene counts twice on both
            // sides.
            Assert.True(missions >= scene.codes.Count * 3 / 4, $"{scene.name}: {missions} of {scene.codes.Count} segments have a mission pickup");
            Assert.True(letters >= scene.codes.Count * 3 / 4, $"{scene.name}: {letters} of {scene.codes.Count} segments have a letter");
        }
    }

    /// <summary>
    /// Only a pickup certain to appear counts: it must be in displays with percentShow at exactly
    /// 100. One that depends on a draw, or is held in insteads, could be missing from a run.
    /// </summary>
    private static bool Task(SegmentData segment, TypeItems kind) =>
        segment.displays.Any(p => p.kind == PlacedKind.item && p.item == kind && p.percentShow == 100);
}
