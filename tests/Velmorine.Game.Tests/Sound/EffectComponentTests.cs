/*
 * Checks three sound-making components by building them in a SoundWorld, stepping its time and
 * reading which pooled player started, with what clip and pitch. The two particle components come
 * from ParticleTemplates; the bonus-text component is added to a plain object. Clips come from the
 * shared SoundFixture, so the tests compare names from the shipped sounds. Modules holds static
 * state that the components play through, and the collection attribute keeps classes sharing it
 * from running in parallel.
 */
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Effects;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>The pickup effect, the one-off effect and the bonus-text sound, in a real world.</summary>
[Collection(ModulesCollection.Name)]
public sealed class EffectComponentTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    private static readonly Rgba Gold = new(1f, 0.8f, 0.1f);

    [Fact]
    public void APickupEffectSoundsAtNormalPitchShowsItsBurstAndIsFreeAgainAfterIt()
    {
        var world = new SoundWorld();
        var effect = ParticleTemplates.CreatePickupEffect(world.World, "ItemEffect", sounds.Library.SceneClip("itemPickup"), Gold);
        var play = effect.GetComponent<PlayParticle>()!;
        var burst = effect.Transform.GetChild(0).GameObject;
        // The world runs before Play is called to show that the effect neither sounds nor shows
        // its burst merely by existing.
        world.Step(0.1f);
        Assert.False(play.IsPlay());
        Assert.False(burst.GetComponent<MeshRenderer>()!.IsVisible);

        play.Play(false);
        var player = world.JustStarted()!;
        Assert.Equal("EatItem", player.Clip!.Name);
        Assert.Equal(1f, player.Pitch);
        Assert.True(play.IsPlay());
        world.Step(0.2f);
        Assert.True(burst.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.True(burst.Transform.LocalScale.X > burst.GetComponent<ParticleBurst>()!.startScale);

        // The burst has already run for 0.2 s, so stepping by its whole duration passes its end by
        // about that much.
        world.Step(burst.GetComponent<ParticleBurst>()!.duration);
        Assert.False(play.IsPlay());
        Assert.False(burst.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void AOneOffEffectSoundsOnceThenRemovesItselfAfterItsExtraTimeAndBurst()
    {
        var world = new SoundWorld();
        world.StepTo(1f);
        var template = ParticleTemplates.CreateOneOffTemplate(world.World, "CoinSparkle", sounds.Library.Get("EatCoin"), Gold, timeMore: 0.3f);
        var copy = world.World.Instantiate(template);
        copy.SetActive(true);
        // The copy should live for the extra time plus the burst. The checks below bracket that
        // moment: still alive 0.05 s short of it, give or take a frame, and gone 0.1 s later.
        float lifetime = 0.3f + copy.GetComponent<ParticleBurst>()!.duration;
        world.World.Frame(SoundWorld.FrameSeconds);

        // Its clip is the coin clip, so it follows the coin rule and its pitch.
        var player = world.Pool.Find(p => p.IsPlaying)!;
        Assert.Equal("EatCoin", player.Clip!.Name);
        Assert.Equal(0.75f, player.Pitch, 1e-4f);
        Assert.Single(world.Pool, p => p.IsPlaying);

        world.Step(lifetime - 0.05f);
        Assert.False(copy.IsDestroyed);
        world.Step(0.1f);
        Assert.True(copy.IsDestroyed);
        // Removal must hit the copy alone, because the template has to stay usable for further
        // copies.
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void AOneOffEffectWithNegativeExtraTimeStaysAndOneWithAListDrawsItsSound()
    {
        var world = new SoundWorld(players: 8);
        var template = ParticleTemplates.CreateOneOffTemplate(world.World, "Sparkle", null, Gold, timeMore: -1f);
        var list = template.GetComponent<DestroyParticle>()!.listSound;
        // The list is filled on the template before any copy is made, so each copy carries the
        // three choices.
        list.AddRange([sounds.Library.Get("Button"), sounds.Library.Get("TapPlay"), sounds.Library.Get("BonusText")]);
        var drawn = new HashSet<string>();
        var copies = new List<Velmorine.Engine.Scene.GameObject>();
        for (int i = 0; i < 12; i++)
        {
            var copy = world.World.Instantiate(template);
            copy.SetActive(true);
            copies.Add(copy);
            world.World.Frame(SoundWorld.FrameSeconds);
            // The component leaves the clip it drew in its sound field, which can be read once the
            // copy has had a frame.
            drawn.Add(copy.GetComponent<DestroyParticle>()!.sound!.Name);
            Assert.Equal(1f, world.JustStarted()!.Pitch);
        }

        // The draw is random, so the test asks for just two different names in twelve. With even,
        // independent draws, all twelve would match about once in 177,000 runs.
        Assert.True(drawn.Count >= 2, string.Join(", ", drawn));
        Assert.Subset(new HashSet<string> { "Button", "TapPlay", "BonusText" }, drawn);
        world.Step(3f);
        Assert.All(copies, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void TheBonusTextSoundsEachTimeItsObjectIsShown()
    {
        var world = new SoundWorld(players: 2);
        Modules.audioBonusText = sounds.Library.Get("BonusText");
        var text = world.World.CreateObject("BonusText");
        text.SetActive(false);
        // The component is added while the object is inactive, so that adding it does not count as
        // showing it; the pool must still be silent afterwards.
        text.AddComponent<PlayAudioOnEnable>();
        Assert.All(world.Pool, p => Assert.False(p.IsPlaying));

        for (int i = 0; i < 3; i++)
        {
            text.SetActive(true);
            AudioSource? player = world.JustStarted();
            Assert.Same(Modules.audioBonusText, player?.Clip);
            world.Step(0.1f);
            // Hiding the object again is what makes the next SetActive(true) a real change from
            // hidden to shown.
            text.SetActive(false);
            world.Step(0.1f);
        }
    }
}
