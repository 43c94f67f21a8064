using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Flow;

/// <summary>
/// The game scene as far as the track goes: the run camera, the city's light, the generator over the
/// pooled segments and the transition panel that reveals it. The pages, the hero and the HUD join it
/// as they arrive; until the main page does, the track starts running on its own.
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    public static void Build(World world)
    {
        CityLook.Apply(world.Rendering.Settings);
        CityLook.RunCamera(world);
        var pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()
            ?? throw new InvalidOperationException("The game scene needs the segment pool built by the loading screen.");
        var controller = TrackSetup.CreateController(world, pool.content!, pool);
        controller.GameObject.AddComponent<TrackAutoStart>();

        var cover = UIRect.Create(world, "Effect Panel");
        cover.Stretch();
        cover.GameObject.AddComponent<UIImage>().Color = new Rgba(0.02f, 0.02f, 0.05f);
        cover.GameObject.AddComponent<RunEffectPanel>();
    }
}
