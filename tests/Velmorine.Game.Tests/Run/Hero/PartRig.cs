using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run.Hero;

/// <summary>
/// A hero object with nothing but its state and the parts a test adds, in play: one part driven on its
/// own, by calling it or by running the world's clock for its timed calls.
/// </summary>
internal sealed class PartRig
{
    public PartRig(bool withBody = false)
    {
        Run = new RunScene();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Hero = World.CreateObject("PartHero");
        if (withBody)
        {
            Body = Hero.AddComponent<Rigidbody>();
        }

        State = Hero.AddComponent(new HeroState());
        Host = new HeadlessHost(World);
    }

    public RunScene Run { get; }

    public World World => Run.World;

    public HeadlessHost Host { get; }

    public GameObject Hero { get; }

    public Rigidbody? Body { get; }

    public HeroState State { get; }

    public Vector3 Position => Hero.Transform.Position;

    public T Add<T>() where T : HeroPart, new() => Hero.AddComponent(new T());

    /// <summary>A roof whose underside is at <paramref name="bottom"/> above the hero.</summary>
    public void Ceiling(float bottom)
    {
        var roof = World.CreateObject("Roof");
        roof.Layer = Layers.NameToLayer("QRL-Terrain");
        roof.Transform.Position = new Vector3(0f, bottom + 0.5f, 0f);
        roof.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
    }
}
