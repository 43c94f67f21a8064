using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Run;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Flow;

/// <summary>
/// The game scene's track: the run camera, the city's light, the generator over the pooled segments and
/// the curved world and the transition panel that reveals the scene. Built before the pages, so the main page finds the track
/// when it rebuilds the menu.
/// </summary>
public static class MainGameTrack
{
    public static void Build(World world, TrackContent content)
    {
        CityLook.Apply(world.Rendering.Settings);
        CityLook.RunCamera(world);
        var pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>() ?? BuildPoolNow(world, content);

        // A loading screen left before its bar was full (a scene opened by name) leaves the rest to do here.
        FinishPool(pool);
        MoveToMagnet.PrepareCoins(pool);
        if (Modules.poolOthers?.GetComponent<HighItemsController>() is { } sky)
        {
            MoveToMagnet.PrepareCoins(sky.listCoins);
        }

        TrackSetup.CreateController(world, pool.content ?? content, pool);
        Run.Curved.CurvedSetup.Install(world);

        // Straight from the loading screen, the screen it fades from is that page, not black.
        if (!LoadingHandover.IsCarrying(world))
        {
            var cover = UIRect.Create(world, "Effect Panel");
            cover.Stretch();
            cover.GameObject.AddComponent<UIImage>().Color = new Rgba(0.02f, 0.02f, 0.05f);
            cover.GameObject.AddComponent<RunEffectPanel>();
        }
    }

    // A game scene opened without the loading screen (tools, tests) builds its pools at once.
    private static CreatePoolTerrains BuildPoolNow(World world, TrackContent content)
    {
        EngineLog.Write("The game scene opened without the loading screen: building the segment pool at once.");
        var pool = TrackSetup.BuildPool(world, content);
        Modules.poolTerrains = pool.GameObject;
        Modules.poolOthers = TrackSetup.BuildOthers(world).GameObject;
        GameSounds.EnsureInstalled(world);
        return pool;
    }

    private static void FinishPool(CreatePoolTerrains pool)
    {
        if (!pool.mesStart)
        {
            pool.CallStart();
        }

        while (pool.runTime < pool.totalObject)
        {
            pool.BuildNext();
        }
    }
}
