/*
 * Loads the character files, builds objects from them and checks that faulty files are refused
 * with a useful message. CharacterContent reads and validates a folder, and CharacterFactory turns
 * the result into heroes, a chaser and a police car in a World. The tests read the shipped folder
 * itself; the one that needs broken input works on a temporary copy, so the shipped files stay
 * unchanged.
 */
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Data;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class CharacterContentTests
{
    /// <summary>
    /// The folder is a parameter of CharacterContent.Load, which is what lets the fault test point
    /// the same loader at its own copy.
    /// </summary>
    private static string Shipped => ContentFolder.Of(CharacterContent.RelativeFolder);

    [Fact]
    public void The_shipped_characters_boards_and_chaser_load_and_build()
    {
        var content = CharacterContent.Load(Shipped);
        Assert.Contains("001", content.Heroes.Keys);
        Assert.Contains("002", content.Heroes.Keys);
        Assert.Contains("001", content.Boards.Keys);
        Assert.Contains("002", content.Boards.Keys);

        var world = new World(seed: 1);
        var factory = new CharacterFactory(content);
        foreach (var id in new[] { "001", "002" })
        {
            // The id asked for must come back as idHero, which shows that the factory took the
            // right entry and not just any hero.
            var hero = factory.CreateHero(world, id);
            var controller = hero.GetComponent<HeroController>()!;
            Assert.Equal(id, controller.idHero);
            Assert.Equal(12.5f, controller.speedMoveLeftRight);
            foreach (var bone in new[] { "Hips", "Spine", "Head", "ArmL", "ForeArmL", "ArmR", "ForeArmR", "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR" })
            {
                var t = controller.FindBone(bone);
                Assert.NotNull(t);
                // A bone that is found but carries no mesh would leave a hole in the figure, so
                // both are checked.
                Assert.NotNull(t.GameObject.GetComponent<MeshRenderer>()?.Mesh);
            }

            Assert.NotNull(controller.mySkis);
            // The board is built together with the hero but stays hidden until it is ridden.
            Assert.False(controller.mySkis.ActiveSelf);
        }

        var chaser = factory.CreateChaser(world).GetComponent<EnemyController>()!;
        Assert.NotNull(chaser.aniRun);
        Assert.NotNull(chaser.aniAttack);
        // Both chase positions are negative, with the far one lower than the near one; the loader
        // refuses content that breaks this order.
        Assert.True(chaser.pointZFar < chaser.pointZNear && chaser.pointZNear < 0f);
        Assert.NotNull(factory.CreatePoliceCar(world).GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Every_character_looks_different_from_the_others_and_from_the_chaser()
    {
        var content = CharacterContent.Load(Shipped);
        var heroes = content.Heroes.Values.ToList();
        // Pins the number of heroes, so the pairwise checks below cannot pass on an empty or
        // shortened list.
        Assert.Equal(7, heroes.Count);
        foreach (var a in heroes)
        {
            Assert.NotEqual(a.colors["shirt"], content.Chaser.colors["shirt"]);
            // Needed for the Intersect check: a hero with no accessories shares none with anyone
            // and would pass it while looking plain.
            Assert.NotEmpty(a.accessories);
            foreach (var b in heroes.Where(b => b != a))
            {
                // Each wears a shirt of its own and a dress of accessories no other shares.
                Assert.NotEqual(a.colors["shirt"], b.colors["shirt"]);
                Assert.Empty(a.accessories.Intersect(b.accessories));
                Assert.NotEqual(a.voice, b.voice);
            }
        }
    }

    /// <summary>
    /// Each row makes one edit in one file and gives the message expected for it. Setting
    /// 'jumpNormalHeight' from 5.0 to 1e9, for example, must be reported as 1000000000, outside 1 …
    /// 20, with the file and the character named.
    /// </summary>
    [Theory]
    [InlineData("clips.json", "\"heroFields\": {", "\"heroFields\": { \"aniRunNormal\": [\"sprint\"],", "clips.json: hero field 'aniRunNormal': names clip 'sprint'")]
    [InlineData("clips.json", "\"length\": 1.2,", "\"length\": \"long\",", "clips.json: clip 'run': 'length' must be a number")]
    [InlineData("hero-002.json", "\"tuning\": {", "\"tuning\": { \"jumpHeight\": 3,", "hero-002.json: character '002': tuning: unknown field 'jumpHeight'")]
    [InlineData("hero-002.json", "\"speedMoveLeftRight\": 12.5,", "", "hero-002.json: character '002': tuning: 'speedMoveLeftRight' is missing")]
    [InlineData("hero-001.json", "\"jumpNormalHeight\": 5.0,", "\"jumpNormalHeight\": 1e9,", "hero-001.json: character '001': tuning: 'jumpNormalHeight' is 1000000000, outside 1 … 20")]
    [InlineData("hero-001.json", "\"board\": \"001\"", "\"board\": \"099\"", "character '001': rides board '099'")]
    [InlineData("figure.json", "\"parent\": \"Spine\", \"position\": [0, 0.76, 0]", "\"parent\": \"Neck\", \"position\": [0, 0.76, 0]", "figure.json: bone 'Head': hangs from 'Neck'")]
    [InlineData("chaser.json", "\"pointZFar\": -30.0", "\"pointZFar\": 3.0", "chaser.json: chaser: 'pointZFar' is 3, outside -200 … -1")]
    [InlineData("chaser.json", "\"pointZFar\": -30.0", "\"pointZFar\": -2.0", "chaser.json: chaser: needs pointZFar < pointZNear < 0")]
    [InlineData("chaser.json", "\"numEditSpeed\": 0.75,", "", "chaser.json: chaser: 'numEditSpeed' is missing")]
    [InlineData("board-002.json", "\"costSkis\": 10000", "\"costSkis\": [10000]", "board-002.json: board '002': 'costSkis' must be a whole number")]
    [InlineData("hero-004.json", "\"camera\"]", "\"camera\", \"camera\"]", "hero-004.json: character '004': wears 'camera' twice")]
    [InlineData("hero-004.json", "\"camera\"]", "\"camera\", \"cape\"]", "hero-004.json: character '004': wears 'cape', which the figure does not offer")]
    [InlineData("hero-004.json", "\"gadget\": \"#2A2A30\",", "", "hero-004.json: character '004': 'camera' has a part coloured 'gadget', which its colors do not give")]
    [InlineData("hero-004.json", "\"voice\": \"VoiceJuno\",", "", "hero-004.json: character '004': 'voice' is missing")]
    [InlineData("hero-005.json", "\"costHero\": 12000,", "\"costHero\": 12000.5,", "hero-005.json: character '005': 'costHero' must be a whole number")]
    [InlineData("figure.json", "\"shape\": \"sphere\" }", "\"shape\": \"blob\" }", "figure.json: accessory 'ponytail'[0]: 'shape' is 'blob'; use box, ramp, cylinder, sphere")]
    [InlineData("board-003.json", "\"slot\": \"fin\"", "\"slot\": \"keel\"", "board-003.json: board '003': a part is coloured 'keel', which its colors do not give")]
    [InlineData("board-007.json", "\"costSkis\": 13000", "\"costSkis\": -1", "board-007.json: board '007': 'costSkis' is -1, outside 0 … 10000000")]
    [InlineData("police-car.json", "\"glass\": \"#9FC7E8\"", "\"glass\": \"sky blue\"", "police-car.json: car: 'glass' is 'sky blue', not a colour")]
    public void Faulty_content_is_refused_with_the_file_and_the_entry(string file, string find, string replace, string message)
    {
        // The Guid gives each row a folder of its own, so rows neither meet nor find leftovers of
        // an earlier run.
        var folder = Path.Combine(Path.GetTempPath(), "velmorine-characters-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The whole set is copied because faults can lie between files, as when a hero rides a
            // board that no file defines.
            foreach (var source in Directory.GetFiles(Shipped))
            {
                File.Copy(source, Path.Combine(folder, Path.GetFileName(source)));
            }

            var path = Path.Combine(folder, file);
            string text = File.ReadAllText(path);
            // If the shipped text no longer holds the fragment, Replace would change nothing; this
            // fails first and points to the row that needs updating.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

            var error = Assert.Throws<ContentException>(() => CharacterContent.Load(folder));
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
            // The error must carry the path inside the copied folder, which leads straight to the
            // faulty file.
            Assert.StartsWith(folder, error.File, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_shipped_voice_is_a_sound_and_a_misspelt_one_stops_the_start_naming_the_character()
    {
        var content = CharacterContent.Load(Shipped);
        var sounds = Velmorine.Game.Sound.GameSounds.Content.Effects.Select(e => e.Name).ToList();
        // Passes by not throwing: each voice the characters name is among the sound effects.
        content.CheckVoices(sounds);

        // Leaving one sound out of the list has the same effect as a misspelt voice, without
        // editing any file.
        var error = Assert.Throws<ContentException>(() => content.CheckVoices(sounds.Where(s => s != "VoiceKiko")));
        Assert.EndsWith("hero-006.json", error.File, StringComparison.Ordinal);
        Assert.Contains("character '006': speaks with 'VoiceKiko', which the sound folder does not have", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_character_without_a_bone_fits_nothing_there_and_logs_it_once()
    {
        var lines = new List<string>();
        // The sink is static, so it is cleared in the finally block; otherwise later tests would
        // go on writing into this list.
        EngineLog.Sink = lines.Add;
        try
        {
            var world = new World(seed: 1);
            var hero = new CharacterFactory(CharacterContent.Shipped).CreateHero(world, "001").GetComponent<HeroController>()!;
            // Removed at once and not at the end of a frame, as no frame is run before the bone is
            // looked up.
            world.DestroyImmediate(hero.FindBone("FootL")!.GameObject);

            Assert.Null(hero.FindBone("FootL"));
            // The second lookup is the point of the test: it must return null again without adding
            // a second line to the log.
            Assert.Null(hero.FindBone("FootL"));
            Assert.Single(lines, l => l.Contains("FootL", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Sink = null;
        }
    }
}
