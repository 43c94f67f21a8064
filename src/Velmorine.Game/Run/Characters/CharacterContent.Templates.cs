/*
 * Reads the clip library, the hero templates and the chaser from JSON into the content object, and
 * checks that what they name exists. ReadClips has to come first: it fills Clips, against which
 * ClipNames tests each clip a field refers to, and it leaves a provisional Chaser whose clip
 * fields ReadChaser later carries over. ReadHero checks tuning and clip names at once but leaves
 * board and accessory to CheckReferences, which needs heroes, boards, figure and chaser all
 * loaded. Bad data ends in an InvalidDataException that names the file and entry, so loading stops
 * at the first fault.
 */
using System.Text.Json;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterContent
{
    // The tuning values a character template may set; anything else is a typing error in the data.
    private static readonly HashSet<string> TuningNames = new(StringComparer.Ordinal)
    {
        "numSpeedAni", "numSpeedAct", "moveLeftRight", "speedMoveLeftRight", "speedMoveBack",
        "jumpNormalHeight", "speedJumpNormal", "jumpPowerHeight", "speedJumpPower", "jumpRocketHeight", "speedJumpRocket",
        "jumpJumperHeight", "speedJumpJumper", "jumpCableHeight", "speedJumpCable", "jumpBonusHeight", "speedJumpBonus",
        "balloonHeight", "speedBalloonFly",
    };

    /// <summary>
    /// Clip fields the chaser must have; CheckReferences refuses the content if one is absent.
    /// Further fields in the data are kept without complaint.
    /// </summary>
    private static readonly string[] ChaserFields = ["aniRun", "aniJump", "aniFall", "aniStan", "aniAttack", "aniIdleStart"];

    /// <summary>
    /// Fills Clips first and then the two field tables, because ClipNames can only accept names
    /// that are already in Clips.
    /// </summary>
    private void ReadClips(string path)
    {
        string file = Path.GetFileName(path);
        var root = ContentJson.Parse(path);
        foreach (var clip in ContentJson.Member(root, "clips", file, "library").EnumerateArray())
        {
            string name = ContentJson.Text(clip, "name", file, "clip");
            string entry = "clip '" + name + "'";
            // Only a JSON true makes the clip loop; a missing "loop", or any other value such as 1
            // or "true", gives a clip that plays once.
            var builder = new AnimationClipBuilder(name)
                .WithLength(ContentJson.Number(clip, "length", file, entry))
                .WithWrapMode(clip.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True ? WrapMode.Loop : WrapMode.Once);
            try
            {
                foreach (var bone in ContentJson.Member(clip, "euler", file, entry).EnumerateObject())
                {
                    foreach (var key in bone.Value.EnumerateArray())
                    {
                        builder.EulerKey(bone.Name, ContentJson.Number(key[0], file, entry), ContentJson.Vector(key, file, entry + " key of " + bone.Name, 1));
                    }
                }

                // Position keys are optional, whereas "euler" is asked for through Member; a clip
                // that only turns bones can leave "position" out.
                if (clip.TryGetProperty("position", out var positions))
                {
                    foreach (var bone in positions.EnumerateObject())
                    {
                        foreach (var key in bone.Value.EnumerateArray())
                        {
                            builder.PositionKey(bone.Name, ContentJson.Number(key[0], file, entry), ContentJson.Vector(key, file, entry + " key of " + bone.Name, 1));
                        }
                    }
                }

                // The InvalidDataException thrown here is no ArgumentException, so it passes the
                // catch below and keeps its own message.
                if (!Clips.TryAdd(name, builder.Build()))
                {
                    throw new InvalidDataException($"{file}: {entry} is defined twice.");
                }
            }
            catch (ArgumentException e)
            {
                // The builder's complaints know nothing of the data, so they are wrapped with file
                // and clip name; the cause stays as inner exception.
                throw new InvalidDataException($"{file}: {entry}: {e.Message}", e);
            }
        }

        foreach (var field in ContentJson.Member(root, "heroFields", file, "library").EnumerateObject())
        {
            HeroClipFields[field.Name] = ClipNames(field.Value, file, "hero field '" + field.Name + "'");
        }

        var chaserFields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in ContentJson.Member(root, "chaserFields", file, "library").EnumerateObject())
        {
            // The chaser has one clip per field, so just the first name of a list is kept, though
            // ClipNames checks them all. Index 0 exists because ClipNames throws on an empty list.
            chaserFields[field.Name] = ClipNames(field.Value, file, "chaser field '" + field.Name + "'")[0];
        }

        // Provisional: it holds only the clip fields. ReadChaser builds the full record and takes
        // them from here.
        Chaser = new ChaserData { clipFields = chaserFields };
    }

    /// <summary>
    /// Accepts one name or a list: "a" gives ["a"], and ["a", "b"] gives both in file order. The
    /// result has at least one name, and each is a key of Clips; callers rely on both.
    /// </summary>
    private string[] ClipNames(JsonElement value, string file, string entry)
    {
        var names = value.ValueKind == JsonValueKind.String
            ? [value.GetString() ?? string.Empty]
            : value.EnumerateArray().Select(v => v.GetString() ?? string.Empty).ToArray();
        if (names.Length == 0)
        {
            throw new InvalidDataException($"{file}: {entry} names no clip.");
        }

        foreach (var name in names)
        {
            if (!Clips.ContainsKey(name))
            {
                throw new InvalidDataException($"{file}: {entry} names clip '{name}', which the library does not have.");
            }
        }

        return names;
    }

    /// <summary>
    /// Builds one hero record. Clips must be loaded before, since the hero's own clip fields are
    /// checked against them; board and accessory are taken over unchecked here.
    /// </summary>
    private HeroData ReadHero(string path)
    {
        string file = Path.GetFileName(path);
        var root = ContentJson.Parse(path);
        string id = ContentJson.Text(root, "idHero", file, "character");
        string entry = "character '" + id + "'";
        var tuning = new Dictionary<string, float>(StringComparer.Ordinal);
        if (root.TryGetProperty("tuning", out var values))
        {
            foreach (var value in values.EnumerateObject())
            {
                // ApplyTuning has no case for an unknown name and would pass over it silently, so
                // a misspelt value has to be stopped here. A new tuning value needs an entry in
                // TuningNames as well as a case there.
                if (!TuningNames.Contains(value.Name))
                {
                    throw new InvalidDataException($"{file}: {entry}.tuning has '{value.Name}', which is no tuning value of a character.");
                }

                tuning[value.Name] = ContentJson.Number(value.Value, file, entry + ".tuning." + value.Name);
            }
        }

        var fields = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (root.TryGetProperty("clipFields", out var own))
        {
            foreach (var field in own.EnumerateObject())
            {
                fields[field.Name] = ClipNames(field.Value, file, entry + ".clipFields." + field.Name);
            }
        }

        // Optional entries fall back to the defaults given here, such as cost 10000, board "001"
        // and scale 1. The cast on noteHero drops any fraction, so 2.9 becomes 2.
        return new HeroData
        {
            idHero = id,
            codeBody = ContentJson.Text(root, "codeBody", file, entry),
            costHero = ContentJson.NumberOr(root, "costHero", 10000f, file, entry),
            noteHero = (int)ContentJson.NumberOr(root, "noteHero", 0f, file, entry),
            accessory = root.TryGetProperty("accessory", out var a) ? a.GetString() ?? string.Empty : string.Empty,
            board = root.TryGetProperty("board", out var b) ? b.GetString() ?? "001" : "001",
            scale = ContentJson.NumberOr(root, "scale", 1f, file, entry),
            colors = ReadColors(root, file, entry),
            tuning = tuning,
            clipFields = fields,
        };
    }

    /// <summary>
    /// Replaces the provisional Chaser with the full one. It must run after ReadClips, or the clip
    /// fields copied from the old record would be empty or missing.
    /// </summary>
    private void ReadChaser(string path)
    {
        string file = Path.GetFileName(path);
        const string entry = "chaser";
        var root = ContentJson.Parse(path);
        var chaser = new ChaserData
        {
            colors = ReadColors(root, file, entry),
            accessory = root.TryGetProperty("accessory", out var a) ? a.GetString() ?? string.Empty : string.Empty,
            scale = ContentJson.NumberOr(root, "scale", 1f, file, entry),
            numEditSpeed = ContentJson.NumberOr(root, "numEditSpeed", 0.75f, file, entry),
            timeDelayFollow = (int)ContentJson.NumberOr(root, "timeDelayFollow", 10f, file, entry),
            speedMoveNearFar = (int)ContentJson.NumberOr(root, "speedMoveNearFar", 15f, file, entry),
            pointX = ContentJson.NumberOr(root, "pointX", 0f, file, entry),
            pointZNear = ContentJson.Number(root, "pointZNear", file, entry),
            pointZFar = ContentJson.Number(root, "pointZFar", file, entry),
            clipFields = Chaser.clipFields,
        };
        // Far -6 with near -2 passes; far -2 with near -6 fails on order, and near 0 fails because
        // it must lie strictly behind the hero.
        if (!(chaser.pointZFar < chaser.pointZNear && chaser.pointZNear < 0f))
        {
            throw new InvalidDataException($"{file}: {entry} needs pointZFar < pointZNear < 0 (both behind the hero).");
        }

        Chaser = chaser;
    }

    /// <summary>
    /// Takes whatever slots the data lists and does not compare them with the figure's parts; a
    /// slot that is absent shows up only when the figure is built, in the Missing colour.
    /// </summary>
    private static Dictionary<string, Rgba> ReadColors(JsonElement root, string file, string entry)
    {
        var colors = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        foreach (var slot in ContentJson.Member(root, "colors", file, entry).EnumerateObject())
        {
            colors[slot.Name] = ContentJson.Color(root.GetProperty("colors"), slot.Name, file, entry + ".colors");
        }

        return colors;
    }

    /// <summary>
    /// Runs after everything is read, since heroes are loaded before boards and could not be
    /// checked against them earlier.
    /// </summary>
    private void CheckReferences(string folder)
    {
        foreach (var hero in Heroes.Values)
        {
            string file = "hero-" + hero.idHero + ".json";
            if (!Boards.ContainsKey(hero.board))
            {
                throw new InvalidDataException($"{Path.Combine(folder, file)}: character '{hero.idHero}' rides board '{hero.board}', which no board file has.");
            }

            // An empty accessory means the character wears none, so there is nothing to look up.
            if (hero.accessory.Length > 0 && !Figure.accessories.ContainsKey(hero.accessory))
            {
                throw new InvalidDataException($"{Path.Combine(folder, file)}: character '{hero.idHero}' wears '{hero.accessory}', which the figure does not offer.");
            }
        }

        foreach (var field in ChaserFields)
        {
            if (!Chaser.clipFields.ContainsKey(field))
            {
                throw new InvalidDataException($"{Path.Combine(folder, "clips.json")}: the chaser has no clip for '{field}'.");
            }
        }
    }
}
