/*
 * Reads the clip, hero and chaser files into the character data and then checks that the files
 * agree with each other. Load sets the order: ReadClips fills the clip library first, because
 * ClipNames looks up the clip names of heroes and chaser in it. ReadHero hands one template back
 * for Load to store, while ReadChaser replaces the Chaser that ReadClips began. CheckReferences
 * comes last, since it needs the figure, heroes, boards and chaser together. A fault is thrown as
 * an exception, so loading stops at the first one.
 */
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Data;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterContent
{
    // The tuning values every character template sets, with the range each can take: move speeds in units
    // a second, heights in units above the track, animation speed factors. A value left out would play
    // the character on a code default nobody chose, so every one is required.
    private static readonly (string Name, float Min, float Max)[] TuningRanges =
    [
        ("numSpeedAni", 0.5f, 10f), ("numSpeedAct", 0.5f, 10f),
        ("moveLeftRight", 1f, 10f), ("speedMoveLeftRight", 1f, 100f), ("speedMoveBack", 1f, 100f),
        ("jumpNormalHeight", 1f, 20f), ("speedJumpNormal", 1f, 50f),
        ("jumpPowerHeight", 1f, 30f), ("speedJumpPower", 1f, 50f),
        ("jumpRocketHeight", 5f, 50f), ("speedJumpRocket", 1f, 50f),
        ("jumpJumperHeight", 5f, 50f), ("speedJumpJumper", 1f, 50f),
        ("jumpCableHeight", 5f, 50f), ("speedJumpCable", 1f, 50f),
        ("jumpBonusHeight", 1f, 50f), ("speedJumpBonus", 1f, 50f),
        ("balloonHeight", 10f, 200f), ("speedBalloonFly", 1f, 100f),
    ];

    /// <summary>
    /// The clip fields CheckReferences demands of the chaser. They are the names
    /// CharacterFactory.CreateChaser asks for, and a name missing there would give a null clip, so
    /// the two must change together.
    /// </summary>
    private static readonly string[] ChaserFields = ["aniRun", "aniJump", "aniFall", "aniStan", "aniAttack", "aniIdleStart"];

    /// <summary>
    /// Clips are read before the hero and chaser fields because ClipNames refuses a name that is
    /// not yet in the library.
    /// </summary>
    private void ReadClips(ContentEntry root)
    {
        root.KnownFields("note", "clips", "heroFields", "chaserFields");
        foreach (var item in root.Named("library").Items("clips"))
        {
            item.KnownFields("name", "length", "loop", "note", "euler", "position");
            string name = item.Text("name");
            var clip = item.Named($"clip '{name}'");
            // The length is read before the keys because it is also the upper limit of their
            // times.
            float length = clip.Number("length", 0.05f, 30f);
            var builder = new AnimationClipBuilder(name)
                .WithLength(length)
                .WithWrapMode(clip.Flag("loop", false) ? WrapMode.Loop : WrapMode.Once);
            // The builder knows neither file nor clip, so an ArgumentException from it is rethrown
            // below as a ContentException that gives both.
            try
            {
                // A key is [time, x, y, z]: degrees for turns (up to two full turns, for spins), units for the hips' moves.
                foreach (var (bone, keys) in clip.Members("euler"))
                {
                    foreach (var key in keys.AsItems())
                    {
                        // Index 0 is the time and skip: 1 starts the vector after it: [0.5, 0, 90,
                        // 0] is a turn of 90 degrees about y at time 0.5, and needs a clip at
                        // least 0.5 long.
                        builder.EulerKey(bone, key.NumberAt(0, 0f, length), key.AsVector(-720f, 720f, skip: 1));
                    }
                }

                // Moves are optional, so a clip that only turns bones can leave this field out.
                if (clip.Has("position"))
                {
                    foreach (var (bone, keys) in clip.Members("position"))
                    {
                        foreach (var key in keys.AsItems())
                        {
                            builder.PositionKey(bone, key.NumberAt(0, 0f, length), key.AsVector(-Reach, Reach, skip: 1));
                        }
                    }
                }

                // Names compare by exact case, so "Run" and "run" would be two clips.
                if (!Clips.TryAdd(name, builder.Build()))
                {
                    throw clip.Fault("is defined twice");
                }
            }
            catch (ArgumentException e)
            {
                throw new ContentException(clip.File, clip.Entry, e.Message, e);
            }
        }

        // These clips are shared by the heroes; FillClips sets them first and then the fields a
        // hero's own file gives.
        foreach (var (field, value) in root.Members("heroFields"))
        {
            HeroClipFields[field] = ClipNames(value.Named($"hero field '{field}'"));
        }

        var chaserFields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, value) in root.Members("chaserFields"))
        {
            // The chaser plays one clip per field, so of a list ["a", "b"] only "a" is kept,
            // though both must exist. Index 0 is there because ClipNames refuses an empty list.
            chaserFields[field] = ClipNames(value.Named($"chaser field '{field}'"))[0];
        }

        // Only the clip fields are known at this point; ReadChaser copies them into the full data.
        Chaser = new ChaserData { clipFields = chaserFields };
    }

    // A clip field names one clip, or a list of clips the character picks from.
    private string[] ClipNames(ContentEntry value)
    {
        // A lone string becomes an array of one, so callers handle a single form.
        string[] names = value.Element.ValueKind == System.Text.Json.JsonValueKind.String
            ? [value.AsText()]
            : [.. value.AsItems().Select(v => v.AsText())];
        if (names.Length == 0)
        {
            throw value.Fault("names no clip");
        }

        foreach (var name in names)
        {
            // CharacterFactory.Resolve indexes the library without a check of its own and relies
            // on this one.
            if (!Clips.ContainsKey(name))
            {
                throw value.Fault($"names clip '{name}', which the library does not have");
            }
        }

        return names;
    }

    /// <summary>
    /// Reads one template without storing it; Load adds it to Heroes and refuses an id already
    /// taken. The id is read first so that later faults can name the character.
    /// </summary>
    private HeroData ReadHero(ContentEntry root)
    {
        root.KnownFields("idHero", "codeBody", "costHero", "noteHero", "sale", "voice", "colors", "accessories", "note", "tuning", "tuningNotes", "board", "scale", "clipFields");
        string id = root.Named("character").Text("idHero");
        var hero = root.Named($"character '{id}'");
        var values = hero.Object("tuning");
        // The allowed names come from TuningRanges, so a new tuning value needs a row there and a
        // case in CharacterFactory.ApplyTuning.
        values.KnownFields([.. TuningRanges.Select(t => t.Name)]);
        var tuning = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (name, min, max) in TuningRanges)
        {
            tuning[name] = values.Number(name, min, max);
        }

        // Stays empty, not null, when the hero has no clips of its own, so FillClips can loop over
        // it directly.
        var fields = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (hero.Has("clipFields"))
        {
            foreach (var (field, value) in hero.Members("clipFields"))
            {
                fields[field] = ClipNames(value);
            }
        }

        // The board code, "001" when left out, is not looked up here because Load reads the boards
        // after the heroes; CheckReferences does it.
        return new HeroData
        {
            idHero = id,
            codeBody = hero.Text("codeBody"),

            // Coins, and the index of the character's card in the text tables.
            costHero = hero.Whole("costHero", 0, 10_000_000),
            noteHero = hero.Whole("noteHero", 0, 99),
            sale = hero.Flag("sale", false),
            voice = hero.Text("voice"),
            accessories = hero.Texts("accessories", required: false),
            board = hero.Text("board", "001"),
            scale = hero.Number("scale", 0.5f, 2f, 1f),
            colors = ReadColors(hero),
            tuning = tuning,
            clipFields = fields,
        };
    }

    /// <summary>
    /// Must run after ReadClips, whose clip fields it carries over from the old Chaser into the new
    /// one.
    /// </summary>
    private void ReadChaser(ContentEntry root)
    {
        var chaser = root.Named("chaser");
        chaser.KnownFields("note", "colors", "accessories", "scale", "numEditSpeed", "timeDelayFollow", "speedMoveNearFar", "pointX", "pointZNear", "pointZFar", "pointNotes");
        var data = new ChaserData
        {
            colors = ReadColors(chaser),
            accessories = chaser.Texts("accessories", required: false),
            scale = chaser.Number("scale", 0.5f, 2f, 1f),

            // The chaser's run speed factor, its delay behind the hero's recorded path in physics steps, and
            // how fast it closes in or falls back (units a second at run speed 1).
            numEditSpeed = chaser.Number("numEditSpeed", 0.05f, 5f),
            timeDelayFollow = chaser.Whole("timeDelayFollow", 1, 200),
            speedMoveNearFar = chaser.Whole("speedMoveNearFar", 1, 100),

            // Its places behind the hero, in track units: beside the hero's path, close, and far.
            pointX = chaser.Number("pointX", -10f, 10f),
            pointZNear = chaser.Number("pointZNear", -50f, -0.5f),
            pointZFar = chaser.Number("pointZFar", -200f, -1f),
            clipFields = Chaser.clipFields,
        };
        // The two ranges overlap, so the order needs its own check: near -3 with far -8 passes,
        // while near -8 with far -3, or two equal values, is refused. Written as a negation, it
        // would refuse NaN too.
        if (!(data.pointZFar < data.pointZNear))
        {
            throw chaser.Fault("needs pointZFar < pointZNear < 0 (both behind the hero, the far one further)");
        }

        Chaser = data;
    }

    /// <summary>
    /// Takes whatever slots the file lists; whether they cover the parts is settled later in
    /// CheckReferences.
    /// </summary>
    private static Dictionary<string, Rgba> ReadColors(ContentEntry entry)
    {
        var colors = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        var slots = entry.Object("colors");
        foreach (var (slot, _) in slots.AsMembers())
        {
            colors[slot] = slots.Color(slot);
        }

        return colors;
    }

    /// <summary>
    /// Needs all the files read, so Load calls it just before returning the content.
    /// </summary>
    private void CheckReferences(string folder)
    {
        foreach (var hero in Heroes.Values)
        {
            string file = Path.Combine(folder, "hero-" + hero.idHero + ".json");
            string entry = $"character '{hero.idHero}'";
            if (!Boards.ContainsKey(hero.board))
            {
                throw new ContentException(file, entry, $"rides board '{hero.board}', which no board file has");
            }

            CheckDress(file, entry, hero.colors, hero.accessories);
        }

        CheckDress(Path.Combine(folder, "chaser.json"), "chaser", Chaser.colors, Chaser.accessories);
        foreach (var board in Boards.Values)
        {
            foreach (var part in board.parts)
            {
                if (!board.colors.ContainsKey(part.slot))
                {
                    throw new ContentException(Path.Combine(folder, "board-" + board.codeSkis + ".json"), $"board '{board.codeSkis}'", $"a part is coloured '{part.slot}', which its colors do not give");
                }
            }
        }

        // Only the presence of each field is tested, as ReadClips has already checked the clips
        // they name.
        foreach (var field in ChaserFields)
        {
            if (!Chaser.clipFields.ContainsKey(field))
            {
                throw new ContentException(Path.Combine(folder, "clips.json"), "chaserFields", $"the chaser has no clip for '{field}'");
            }
        }
    }

    // Every accessory a figure wears must exist, and its palette must colour every part it shows: a slot
    // left out would draw in the loud stand-in colour.
    private void CheckDress(string file, string entry, Dictionary<string, Rgba> colors, List<string> accessories)
    {
        // The bones' own parts show on every figure, whatever it wears, so each palette must cover
        // them all.
        foreach (var bone in Figure.bones)
        {
            CheckSlots(file, entry, colors, bone.parts, "the figure");
        }

        var worn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in accessories)
        {
            if (!Figure.accessories.TryGetValue(name, out var parts))
            {
                throw new ContentException(file, entry, $"wears '{name}', which the figure does not offer");
            }

            // BuildFigure goes through the list as it stands, so a repeated name would add the
            // same parts to the mesh twice.
            if (!worn.Add(name))
            {
                throw new ContentException(file, entry, $"wears '{name}' twice");
            }

            CheckSlots(file, entry, colors, parts, $"'{name}'");
        }
    }

    /// <summary>
    /// Throws at the first part whose slot the palette lacks; what is the wearer or accessory named
    /// in the message.
    /// </summary>
    private static void CheckSlots(string file, string entry, Dictionary<string, Rgba> colors, List<FigureData.Part> parts, string what)
    {
        foreach (var part in parts)
        {
            if (!colors.ContainsKey(part.slot))
            {
                throw new ContentException(file, entry, $"{what} has a part coloured '{part.slot}', which its colors do not give");
            }
        }
    }
}
