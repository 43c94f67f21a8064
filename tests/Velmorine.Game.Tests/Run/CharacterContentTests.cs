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
            var hero = factory.CreateHero(world, id);
            var controller = hero.GetComponent<HeroController>()!;
            Assert.Equal(id, controller.idHero);
            Assert.Equal(12.5f, controller.speedMoveLeftRight);
            foreach (var bone in new[] { "Hips", "Spine", "Head", "ArmL", "ForeArmL", "ArmR", "ForeArmR", "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR" })
            {
                var t = controller.FindBone(bone);
                Assert.NotNull(t);
                Assert.NotNull(t.GameObject.GetComponent<MeshRenderer>()?.Mesh);
            }

            Assert.NotNull(controller.mySkis);
            Assert.False(controller.mySkis.ActiveSelf);
        }

        var chaser = factory.CreateChaser(world).GetComponent<EnemyController>()!;
        Assert.NotNull(chaser.aniRun);
        Assert.NotNull(chaser.aniAttack);
        Assert.True(chaser.pointZFar < chaser.pointZNear && chaser.pointZNear < 0f);
        Assert.NotNull(factory.CreatePoliceCar(world).GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_two_characters_look_different()
    {
        var content = CharacterContent.Load(Shipped);
        Assert.NotEqual(content.Heroes["001"].colors["shirt"], content.Heroes["002"].colors["shirt"]);
        Assert.NotEqual(content.Heroes["001"].accessory, content.Heroes["002"].accessory);
        Assert.NotEqual(content.Heroes["001"].colors["shirt"], content.Chaser.colors["shirt"]);
    }

    [Theory]
    [InlineData("clips.json", "\"heroFields\": {", "\"heroFields\": { \"aniRunNormal\": [\"sprint\"],", "clips.json: hero field 'aniRunNormal': names clip 'sprint'")]
    [InlineData("clips.json", "\"length\": 1.2,", "\"length\": \"long\",", "clips.json: clip 'run': 'length' must be a number")]
    [InlineData("hero-002.json", "\"tuning\": {", "\"tuning\": { \"jumpHeight\": 3,", "hero-002.json: character '002': tuning: unknown field 'jumpHeight'")]
    [InlineData("hero-002.json", "\"speedMoveLeftRight\": 12.5,", "", "hero-002.json: character '002': tuning: 'speedMoveLeftRight' is missing")]
    [InlineData("hero-001.json", "\"jumpNormalHeight\": 5.0,", "\"jumpNormalHeight\": 1e9,", "hero-001.json: character '001': tuning: 'jumpNormalHeight' is 1000000000, outside 1 … 20")]
    [InlineData("hero-001.json", "\"board\": \"001\"", "\"board\": \"009\"", "character '001': rides board '009'")]
    [InlineData("figure.json", "\"parent\": \"Spine\", \"position\": [0, 0.76, 0]", "\"parent\": \"Neck\", \"position\": [0, 0.76, 0]", "figure.json: bone 'Head': hangs from 'Neck'")]
    [InlineData("chaser.json", "\"pointZFar\": -30.0", "\"pointZFar\": 3.0", "chaser.json: chaser: 'pointZFar' is 3, outside -200 … -1")]
    [InlineData("chaser.json", "\"pointZFar\": -30.0", "\"pointZFar\": -2.0", "chaser.json: chaser: needs pointZFar < pointZNear < 0")]
    [InlineData("chaser.json", "\"numEditSpeed\": 0.75,", "", "chaser.json: chaser: 'numEditSpeed' is missing")]
    [InlineData("board-002.json", "\"width\": 0.85", "\"width\": [0.85]", "board-002.json: board '002': 'width' must be a number")]
    [InlineData("police-car.json", "\"glass\": \"#9FC7E8\"", "\"glass\": \"sky blue\"", "police-car.json: car: 'glass' is 'sky blue', not a colour")]
    public void Faulty_content_is_refused_with_the_file_and_the_entry(string file, string find, string replace, string message)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velmorine-characters-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var source in Directory.GetFiles(Shipped))
            {
                File.Copy(source, Path.Combine(folder, Path.GetFileName(source)));
            }

            var path = Path.Combine(folder, file);
            string text = File.ReadAllText(path);
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

            var error = Assert.Throws<ContentException>(() => CharacterContent.Load(folder));
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
            Assert.StartsWith(folder, error.File, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_character_without_a_bone_fits_nothing_there_and_logs_it_once()
    {
        var lines = new List<string>();
        EngineLog.Sink = lines.Add;
        try
        {
            var world = new World(seed: 1);
            var hero = new CharacterFactory(CharacterContent.Shipped).CreateHero(world, "001").GetComponent<HeroController>()!;
            world.DestroyImmediate(hero.FindBone("FootL")!.GameObject);

            Assert.Null(hero.FindBone("FootL"));
            Assert.Null(hero.FindBone("FootL"));
            Assert.Single(lines, l => l.Contains("FootL", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Sink = null;
        }
    }
}
