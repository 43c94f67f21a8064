using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// A run scene for the hero: the game state of <see cref="RunScene"/>, flat ground, the shipped
/// character "001" as the running hero, the guard as the chaser and the run camera already following.
/// Obstacles are small fixtures on the layers the track uses; <see cref="TrackMover"/> moves them toward
/// the hero as the scroller moves the track.
/// </summary>
public sealed class HeroScene
{
    public HeroScene(string idHero = "001", bool tutorial = false, bool groundEverywhere = true)
    {
        Run = new RunScene();
        Modules.gameGuide = tutorial ? "YES" : "NO";
        Factory = new CharacterFactory(CharacterContent.Shipped);

        var ground = World.CreateObject("Ground");
        ground.Layer = Layers.NameToLayer("QRL-Terrain");
        ground.Transform.Position = new Vector3(0f, -0.5f, 60f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(groundEverywhere ? 60f : 16f, 1f, 200f) });

        HeroObject = Factory.CreateHero(World, idHero);
        Hero = HeroObject.GetComponent<HeroController>()!;
        Modules.mainCharacter = HeroObject;

        var camera = World.CreateObject("MainCamera");
        Camera = camera.AddComponent(new CameraController { originPoint = new Vector3(0f, 6f, -9f), originAngle = new Vector3(15f, 0f, 0f) });
        Modules.mainCamera = camera;

        ChaserObject = Factory.CreateChaser(World);
        Chaser = ChaserObject.GetComponent<EnemyController>()!;
        Hero.chaser = Chaser;
        World.CreateObject("Touch").AddComponent(new SwipeDriver(Hero));
        Host.Frame();
    }

    public RunScene Run { get; }

    public World World => Run.World;

    public HeadlessHost Host => Run.Host;

    public CharacterFactory Factory { get; }

    public GameObject HeroObject { get; }

    public HeroController Hero { get; }

    public CameraController Camera { get; }

    public GameObject ChaserObject { get; }

    public EnemyController Chaser { get; }

    public Vector3 HeroPosition => HeroObject.Transform.Position;

    /// <summary>Starts hero and chaser the way the main page does at the end of the intro; the camera is left alone.</summary>
    public void StartRunHeroOnly()
    {
        Modules.statusGame = StatusGame.play;
        Hero.SetupShowMenu(0);
        Hero.ReStart();
        Chaser.ReStart(false);
    }

    /// <summary>Starts a run with the camera already handed over and following.</summary>
    public void StartRun()
    {
        StartRunHeroOnly();
        Camera.mesStartFollow = true;
        Camera.objectFollow = HeroObject;
        Camera.deltaPoint = Camera.originPoint;
        Camera.deltaAngle = Camera.originAngle;
        Settle();
    }

    /// <summary>Lets the hero come to rest on the ground.</summary>
    public void Settle() => Host.RunUntil(() => Hero.Body != null && HeroPosition.Y < 0.05f && Hero.Body.Velocity.LengthSquared() < 0.01f, 120);

    /// <summary>A finger drag across the middle of the screen, run to its release; the recogniser fires on its fourth frame.</summary>
    public void Swipe(Vector2 direction, bool runUntilRecognised = true)
    {
        var from = new Vector2(270f, 480f);
        Host.Swipe(from, from + (direction * 100f), frames: 4);
        if (runUntilRecognised)
        {
            Host.RunFrames(6);
        }
    }

    public void SwipeLeft() => Swipe(-Vector2.UnitX);

    public void SwipeRight() => Swipe(Vector2.UnitX);

    public void SwipeUp() => Swipe(Vector2.UnitY);

    public void SwipeDown() => Swipe(-Vector2.UnitY);

    public float Seconds(int frames) => frames * Host.FrameTime;

    /// <summary>A solid obstacle part: a box standing on the ground (its bottom at <paramref name="bottom"/>).</summary>
    public GameObject Obstacle(string name, float x, float zNear, float zFar, float width, float height, float bottom = 0f, BarrierInformation? data = null, float speed = 0f)
    {
        var go = World.CreateObject(name);
        go.Layer = Layers.NameToLayer("QRL-Barrier");
        go.Transform.Position = new Vector3(x, bottom + (height * 0.5f), (zNear + zFar) * 0.5f);
        go.AddComponent(new BoxCollider { Size = new Vector3(width, height, zFar - zNear) });
        go.AddComponent(data ?? new BarrierInformation { typeFalling = TypeFalling.front });
        if (speed > 0f)
        {
            go.AddComponent(new TrackMover { speed = speed });
        }

        return go;
    }

    /// <summary>A roof over the track: terrain the hero cannot walk on from below.</summary>
    public GameObject Ceiling(float bottom)
    {
        var go = World.CreateObject("Roof");
        go.Layer = Layers.NameToLayer("QRL-Terrain");
        go.Transform.Position = new Vector3(0f, bottom + 0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        return go;
    }

    /// <summary>A camera animator with the menu move that ends in "CameraMenuRun" after <paramref name="seconds"/>.</summary>
    public static AnimatorStateMachine CameraMachine(float seconds)
    {
        var hold = new AnimationClipBuilder("CameraMenu").WithLength(seconds).Build();
        return new StateMachineBuilder("Camera")
            .State("CameraMenu", hold, next: "CameraMenuRun")
            .State("CameraMenuRun", new AnimationClipBuilder("CameraRun").WithLength(1f).WithWrapMode(WrapMode.Loop).Build())
            .DefaultState("CameraMenu")
            .Build();
    }
}
