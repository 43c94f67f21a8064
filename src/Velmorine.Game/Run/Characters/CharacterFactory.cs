/*
 * Assembles heroes, boards and the chaser as scene objects out of loaded character data. Each
 * Create method makes a root object, hangs the figure or mesh on it, then adds the components with
 * their values copied from the data. One mesh cache serves the whole factory, so copies of the
 * same design share their meshes. References between the data files were checked on loading, and
 * several lookups here count on that.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Run.Characters;

/// <summary>
/// Builds the run's figures from the character data: a hero (rig, clips, body, collision box, probes and
/// board), a board on its own, the chaser and the police car of the menu.
/// </summary>
public sealed partial class CharacterFactory(CharacterContent content)
{
    /// <summary>Standing collision box: as wide as the shoulders, as tall as the figure.</summary>
    public static readonly Vector3 HeroBoxScale = new(1.2f, 2.5f, 1f);

    /// <summary>
    /// Keyed by design: "hero" or "chaser" style plus bone, "board" plus code, "policeCar" and
    /// "shadow". The meshes are shared between objects, so changing one would change every object
    /// that shows it.
    /// </summary>
    private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public CharacterContent Content { get; } = content;

    /// <summary>A running hero of template <paramref name="idHero"/>; an unknown id logs and falls back to the first character.</summary>
    public GameObject CreateHero(World world, string idHero, Transform? parent = null)
    {
        // The fallback takes the first entry and would throw if there were no characters at all.
        // From here on data.idHero is used, not the argument, so that name, meshes and state
        // belong to the character really built.
        if (!Content.Heroes.TryGetValue(idHero, out var data))
        {
            EngineLog.Write($"No character '{idHero}'; the first character is used instead.");
            data = Content.Heroes.Values.First();
        }

        var root = world.CreateObject(data.idHero, parent);
        var model = BuildFigure(world, root.Transform, "hero" + data.idHero, data.colors, data.accessories, data.scale);
        var player = root.AddComponent<ClipPlayer>();
        var body = root.AddComponent<Rigidbody>();
        body.Interpolate = true;

        var box = world.CreateObject("Collider", root.Transform);
        // Half the height, 1.25, puts the box's bottom at the feet, so it reaches from y = 0 to
        // 2.5.
        box.Transform.LocalPosition = new Vector3(0f, HeroBoxScale.Y * 0.5f, 0f);
        box.Transform.LocalScale = HeroBoxScale;
        box.AddComponent<BoxCollider>();
        var ray = world.CreateObject("PointCheckRay", root.Transform);
        ray.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var show = world.CreateObject("PointShowHero", root.Transform);
        show.Transform.LocalPosition = new Vector3(0f, 0f, -2.5f);

        var state = new HeroState
        {
            idHero = data.idHero,
            codeBody = data.codeBody,
            costHero = data.costHero,
            noteHero = data.noteHero,
            iconSale = data.sale ? UiIcons.Get(IconKind.Sale) : null,
            aniHero = player,
            myCollider = box,
            pointCheckRay = ray,
            pointShowHero = show,
        };
        ApplyTuning(state, data);
        // The state gets its tuning, clips and board before AddHeroParts attaches it and the parts
        // that work with it.
        FillClips(state.clips, data);
        // The board is a hidden child of the hero until something activates it.
        if (Content.Boards.TryGetValue(data.board, out var board))
        {
            var skis = CreateBoard(world, board, root.Transform);
            skis.SetActive(false);
            state.mySkis = skis;
        }

        AddHeroParts(root, state);
        AddShadow(world, root.Transform, 0.9f);
        // Comes after everything is attached, because it reaches only the children that exist now:
        // model, box, probes, board and shadow.
        SetLayerDeep(root.Transform, Layers.NameToLayer("QRL-Hero"));
        _ = model;
        return root;
    }

    /// <summary>The hero's state, its parts and the controller the game holds, in the order the hero's frame expects.</summary>
    private static void AddHeroParts(GameObject root, HeroState state)
    {
        root.AddComponent(state);
        root.AddComponent(new HeroAnimation());
        root.AddComponent(new HeroMovement());
        root.AddComponent(new HeroJump());
        root.AddComponent(new HeroContacts());
        root.AddComponent(new HeroCrash());
        root.AddComponent(new HeroPickups());
        root.AddComponent(new HeroPowerUps());
        root.AddComponent(new HeroFlights());
        root.AddComponent(new HeroBoard());
        root.AddComponent(new HeroGuide());
        root.AddComponent(new HeroMenu());
        root.AddComponent(new HeroController());
    }

    /// <summary>
    /// An unknown code gives the first board without a log line, unlike CreateHero; with no boards
    /// at all it would throw.
    /// </summary>
    public GameObject CreateBoard(World world, string codeSkis, Transform? parent = null) =>
        Content.Boards.TryGetValue(codeSkis, out var board)
            ? CreateBoard(world, board, parent)
            : CreateBoard(world, Content.Boards.Values.First(), parent);

    /// <summary>
    /// The mesh is cached by codeSkis alone, so two designs must not share a code.
    /// </summary>
    public GameObject CreateBoard(World world, BoardData board, Transform? parent)
    {
        var skis = world.CreateObject("Skis", parent);
        var renderer = skis.AddComponent<MeshRenderer>();
        renderer.Mesh = Cached("board" + board.codeSkis, b =>
        {
            foreach (var part in board.parts)
            {
                AddPart(b, part, board.colors);
            }
        });
        return skis;
    }

    /// <summary>The chaser: a guard figure with its clips and an <see cref="EnemyController"/>.</summary>
    public GameObject CreateChaser(World world, Transform? parent = null)
    {
        // Unlike a hero, the chaser gets no rigid body, collision box or layer here.
        var data = Content.Chaser;
        var root = world.CreateObject("EnemyLeft", parent);
        BuildFigure(world, root.Transform, "chaser", data.colors, data.accessories, data.scale);
        var player = root.AddComponent<ClipPlayer>();
        root.AddComponent(new EnemyController
        {
            aniEnemy = player,
            aniRun = ChaserClip("aniRun"),
            aniJump = ChaserClip("aniJump"),
            aniFall = ChaserClip("aniFall"),
            aniStan = ChaserClip("aniStan"),
            aniAttack = ChaserClip("aniAttack"),
            aniIdleStart = ChaserClip("aniIdleStart"),
            numEditSpeed = data.numEditSpeed,
            timeDelayFollow = data.timeDelayFollow,
            speedMoveNearFar = data.speedMoveNearFar,
            pointX = data.pointX,
            pointZNear = data.pointZNear,
            pointZFar = data.pointZFar,
        });
        // The shadow grows with the figure: scale 1.2 gives a radius of 1.08.
        AddShadow(world, root.Transform, 0.9f * data.scale);
        return root;
    }

    /// <summary>
    /// The disc is stored in the cache by hand because SoftDisc returns a finished mesh, while
    /// Cached expects a callback that fills a builder. The radius belongs to each BlobShadow, so
    /// one disc serves every size.
    /// </summary>
    private void AddShadow(World world, Transform figure, float radius)
    {
        var shadow = world.CreateObject("Shadow", figure);
        if (!meshes.TryGetValue("shadow", out var disc))
        {
            disc = BlobShadow.SoftDisc();
            meshes["shadow"] = disc;
        }

        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = disc;
        renderer.Unlit = true;
        renderer.Blend = MeshBlend.Alpha;
        shadow.AddComponent(new BlobShadow { radius = radius });
    }

    /// <summary>
    /// Gives null when the field or its clip is missing; CheckReferences and ClipNames refuse such
    /// data on loading.
    /// </summary>
    private AnimationClip? ChaserClip(string field) =>
        Content.Chaser.clipFields.TryGetValue(field, out var name) ? Content.Clips.GetValueOrDefault(name) : null;

    /// <summary>
    /// The order matters: the shared clips are set first and the hero's own last, so a field named
    /// in both ends with the hero's choice.
    /// </summary>
    private void FillClips(HeroClipSet set, HeroData data)
    {
        foreach (var (field, names) in Content.HeroClipFields)
        {
            set.Set(field, Resolve(names));
        }

        foreach (var (field, names) in data.clipFields)
        {
            set.Set(field, Resolve(names));
        }
    }

    /// <summary>
    /// Keeps the order of the names and throws on an unknown one, which ClipNames has already ruled
    /// out for loaded data.
    /// </summary>
    private AnimationClip[] Resolve(string[] names)
    {
        var list = new AnimationClip[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            list[i] = Content.Clips[names[i]];
        }

        return list;
    }

    /// <summary>
    /// Goes down the whole tree and overwrites the layer of each object it meets.
    /// </summary>
    private static void SetLayerDeep(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayerDeep(t.GetChild(i), layer);
        }
    }

    /// <summary>
    /// The build callback runs only when the key is new; later calls ignore it, so whatever changes
    /// the shape or colours must be part of the key. If the callback throws, nothing is stored.
    /// </summary>
    private Mesh Cached(string key, Action<MeshBuilder> build)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            var b = new MeshBuilder();
            build(b);
            mesh = b.Build(key);
            meshes[key] = mesh;
        }

        return mesh;
    }
}
