/*
 * Loads a whole folder of character data into one object and holds it in dictionaries keyed by
 * name or code. Load drives the readers in a fixed order: figure, clips, heroes, boards, chaser,
 * police car, and last the cross-checks between them. Heroes and chaser depend on the clips read
 * before them, and CheckReferences depends on all but the police car. Shipped keeps one loaded
 * instance for the program, while Load builds a fresh one on each call.
 */
using System.Text.Json;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>
/// The character data shipped in Content/Characters: the figure rig, the clip library with the clip
/// fields of heroes and chaser, every character template ("hero-*.json"), boards ("board-*.json"), the
/// chaser and the police car. Faults name the file and the entry.
/// </summary>
public sealed partial class CharacterContent
{
    public const string RelativeFolder = "Content/Characters";

    /// <summary>
    /// Set only when Load returns, so a load that throws leaves it null and the next use of Shipped
    /// tries again.
    /// </summary>
    private static CharacterContent? shipped;

    public FigureData Figure { get; } = new();

    /// <summary>
    /// Keys are compared ordinally, here and in the other tables, so a name that differs only in
    /// case is a different entry.
    /// </summary>
    public Dictionary<string, AnimationClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Each value holds at least one clip name, and each name is a key of Clips, as ClipNames
    /// ensures.
    /// </summary>
    public Dictionary<string, string[]> HeroClipFields { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, HeroData> Heroes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, BoardData> Boards { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Assigned twice during Load: first with clip fields only, then with the complete record.
    /// </summary>
    public ChaserData Chaser { get; private set; } = new();

    public Dictionary<string, Rgba> PoliceCar { get; } = new(StringComparer.Ordinal);

    /// <summary>The content next to the program, read once.</summary>
    public static CharacterContent Shipped => shipped ??= Load(Path.Combine(AppContext.BaseDirectory, RelativeFolder));

    public static CharacterContent Load(string folder)
    {
        var content = new CharacterContent();
        content.ReadFigure(Path.Combine(folder, "figure.json"));
        content.ReadClips(Path.Combine(folder, "clips.json"));
        // GetFiles promises no order; sorting makes the load order, and which file is blamed for a
        // duplicate id, the same everywhere. The order is ordinal, so hero-10.json comes before
        // hero-2.json.
        foreach (var path in Directory.GetFiles(folder, "hero-*.json").Order(StringComparer.Ordinal))
        {
            var hero = content.ReadHero(path);
            if (!content.Heroes.TryAdd(hero.idHero, hero))
            {
                throw new InvalidDataException($"{path}: character id '{hero.idHero}' is used by another file.");
            }
        }

        foreach (var path in Directory.GetFiles(folder, "board-*.json").Order(StringComparer.Ordinal))
        {
            var board = ReadBoard(path);
            if (!content.Boards.TryAdd(board.codeSkis, board))
            {
                throw new InvalidDataException($"{path}: board code '{board.codeSkis}' is used by another file.");
            }
        }

        content.ReadChaser(Path.Combine(folder, "chaser.json"));
        var police = ContentJson.Parse(Path.Combine(folder, "police-car.json"));
        // CreatePoliceCar looks these slots up by index, which throws on a missing key, so a
        // colour used there must be listed here too.
        foreach (var slot in new[] { "body", "doors", "glass", "tyres", "lightRed", "lightBlue" })
        {
            content.PoliceCar[slot] = ContentJson.Color(police, slot, "police-car.json", "car");
        }

        content.CheckReferences(folder);
        return content;
    }

    private void ReadFigure(string path)
    {
        string file = Path.GetFileName(path);
        var root = ContentJson.Parse(path);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bone in ContentJson.Member(root, "bones", file, "figure").EnumerateArray())
        {
            string name = ContentJson.Text(bone, "name", file, "bone");
            string entry = "bone '" + name + "'";
            string parent = bone.TryGetProperty("parent", out var p) ? p.GetString() ?? string.Empty : string.Empty;
            // The set holds only bones already read, so a parent precedes its children and a bone
            // cannot hang from itself or in a ring. BuildFigure relies on this to create the rig
            // in one pass.
            if (parent.Length > 0 && !names.Contains(parent))
            {
                throw new InvalidDataException($"{file}: {entry} hangs from '{parent}', which is not a bone listed before it.");
            }

            if (!names.Add(name))
            {
                throw new InvalidDataException($"{file}: {entry} is listed twice.");
            }

            var parts = ReadParts(ContentJson.Member(bone, "parts", file, entry), name, file, entry);
            Figure.bones.Add(new FigureData.Bone(name, parent, ContentJson.Vector(ContentJson.Member(bone, "position", file, entry), file, entry + ".position"), parts));
        }

        foreach (var kind in ContentJson.Member(root, "accessories", file, "figure").EnumerateObject())
        {
            // The null makes each part name its own bone, because one accessory may spread over
            // several bones; the names are checked below once the whole skeleton is known.
            var parts = ReadParts(kind.Value, null, file, "accessory '" + kind.Name + "'");
            foreach (var part in parts)
            {
                if (!names.Contains(part.bone))
                {
                    throw new InvalidDataException($"{file}: accessory '{kind.Name}' sits on bone '{part.bone}', which the figure does not have.");
                }
            }

            Figure.accessories[kind.Name] = parts;
        }
    }

    /// <summary>
    /// With a bone given, the parts belong to it and a "bone" entry of their own is not read; with
    /// null, each part has to supply one.
    /// </summary>
    private static List<FigureData.Part> ReadParts(JsonElement list, string? bone, string file, string entry)
    {
        var parts = new List<FigureData.Part>();
        foreach (var part in list.EnumerateArray())
        {
            string owner = bone ?? ContentJson.Text(part, "bone", file, entry);
            var size = ContentJson.Vector(ContentJson.Member(part, "size", file, entry), file, entry + ".size");
            // One flat side is enough to refuse the part: a size of (1, 0, 1) fails on Y.
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
            {
                throw new InvalidDataException($"{file}: {entry} has a part whose size is not positive.");
            }

            parts.Add(new FigureData.Part(owner, ContentJson.Vector(ContentJson.Member(part, "center", file, entry), file, entry + ".center"), size, ContentJson.Text(part, "slot", file, entry)));
        }

        return parts;
    }

    /// <summary>
    /// The code becomes the key in Boards, which a hero's board entry must match exactly.
    /// </summary>
    private static BoardData ReadBoard(string path)
    {
        string file = Path.GetFileName(path);
        var root = ContentJson.Parse(path);
        string code = ContentJson.Text(root, "codeSkis", file, "board");
        string entry = "board '" + code + "'";
        return new BoardData(
            code,
            ContentJson.Color(root, "deck", file, entry),
            ContentJson.Color(root, "stripe", file, entry),
            ContentJson.Color(root, "jets", file, entry),
            ContentJson.Number(root, "length", file, entry),
            ContentJson.Number(root, "width", file, entry));
    }
}
