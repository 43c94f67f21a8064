using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Data;

namespace Velmorine.Game.Run.Characters;

/// <summary>
/// The character data in Content/Characters: the figure rig, the clip library with the clip fields of
/// heroes and chaser, every character template ("hero-*.json"), boards ("board-*.json"), the chaser and
/// the police car. Faults name the file and the entry.
/// </summary>
public sealed partial class CharacterContent
{
    /// <summary>The characters folder inside the content folder.</summary>
    public const string RelativeFolder = "Characters";

    // Figure and clip spaces: a figure 2.5 units tall moves its bones within a few units of its hips.
    private const float Reach = 5f;

    private static readonly string[] PoliceSlots = ["body", "doors", "glass", "tyres", "lightRed", "lightBlue"];

    private static readonly ShippedContent<CharacterContent> InFolder = new(RelativeFolder, Load);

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

    /// <summary>The folder the characters were read from.</summary>
    public string Folder { get; private set; } = string.Empty;

    /// <summary>The characters of the content folder in use, read once.</summary>
    public static CharacterContent Shipped => InFolder.Value;

    public static CharacterContent Load(string folder)
    {
        var content = new CharacterContent { Folder = folder };
        content.ReadFigure(ContentFile.Read(Path.Combine(folder, "figure.json")));
        content.ReadClips(ContentFile.Read(Path.Combine(folder, "clips.json")));
        foreach (var path in ContentFile.InFolder(folder, "hero-*.json"))
        {
            var hero = content.ReadHero(ContentFile.Read(path));
            if (!content.Heroes.TryAdd(hero.idHero, hero))
            {
                throw new ContentException(path, $"character '{hero.idHero}'", "this character id is used by another file");
            }
        }

        foreach (var path in ContentFile.InFolder(folder, "board-*.json"))
        {
            var board = ReadBoard(ContentFile.Read(path));
            if (!content.Boards.TryAdd(board.codeSkis, board))
            {
                throw new ContentException(path, $"board '{board.codeSkis}'", "this board code is used by another file");
            }
        }

        content.ReadChaser(ContentFile.Read(Path.Combine(folder, "chaser.json")));
        var police = ContentFile.Read(Path.Combine(folder, "police-car.json")).Named("car");
        police.KnownFields(["note", .. PoliceSlots]);
        foreach (var slot in PoliceSlots)
        {
            content.PoliceCar[slot] = police.Color(slot);
        }

        content.CheckReferences(folder);
        return content;
    }

    /// <summary>
    /// Checks that every character's voice is one of <paramref name="sounds"/> (the sound folder's effects),
    /// so a misspelt voice stops the start instead of leaving the character silent on its page.
    /// </summary>
    public void CheckVoices(IEnumerable<string> sounds)
    {
        var known = new HashSet<string>(sounds, StringComparer.Ordinal);
        foreach (var hero in Heroes.Values)
        {
            if (!known.Contains(hero.voice))
            {
                throw new ContentException(Path.Combine(Folder, "hero-" + hero.idHero + ".json"), $"character '{hero.idHero}'", $"speaks with '{hero.voice}', which the sound folder does not have");
            }
        }
    }

    private void ReadFigure(ContentEntry root)
    {
        root = root.Named("figure");
        root.KnownFields("note", "bones", "accessories");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in root.Items("bones"))
        {
            item.KnownFields("name", "parent", "position", "parts", "note");
            string name = item.Text("name");
            var bone = item.Named($"bone '{name}'");
            string parent = bone.Text("parent", string.Empty);
            if (parent.Length > 0 && !names.Contains(parent))
            {
                throw bone.Fault($"hangs from '{parent}', which is not a bone listed before it");
            }

            if (!names.Add(name))
            {
                throw bone.Fault("is listed twice");
            }

            var parts = ReadParts(bone.Field("parts"), name);
            Figure.bones.Add(new FigureData.Bone(name, parent, bone.Vector("position", -Reach, Reach), parts));
        }

        foreach (var (kind, entry) in root.Members("accessories"))
        {
            var accessory = entry.Named($"accessory '{kind}'");
            var parts = ReadParts(accessory, null);
            foreach (var part in parts)
            {
                if (!names.Contains(part.bone))
                {
                    throw accessory.Fault($"sits on bone '{part.bone}', which the figure does not have");
                }
            }

            Figure.accessories[kind] = parts;
        }
    }

    private static List<FigureData.Part> ReadParts(ContentEntry list, string? bone)
    {
        var parts = new List<FigureData.Part>();
        foreach (var part in list.AsItems())
        {
            part.KnownFields(bone == null ? ["bone", "center", "size", "slot", "shape", "euler", "note"] : ["center", "size", "slot", "shape", "euler", "note"]);
            parts.Add(new FigureData.Part(
                bone ?? part.Text("bone"),
                part.Vector("center", -Reach, Reach),
                part.Vector("size", 0.01f, Reach),
                part.Text("slot"),
                part.Choice("shape", PartShape.box),

                // Degrees about each axis; a part needs no more than a half turn either way.
                part.Has("euler") ? part.Vector("euler", -180f, 180f) : default));
        }

        return parts;
    }

    private static BoardData ReadBoard(ContentEntry root)
    {
        root.KnownFields("codeSkis", "costSkis", "noteSkis", "sale", "note", "colors", "parts");
        string code = root.Named("board").Text("codeSkis");
        var board = root.Named($"board '{code}'");

        // Coins, and the index of the board's card in the text tables. The parts make a board under a
        // figure 2.5 units tall: its deck about 2.5 long along z, lying on y = 0.
        return new BoardData(
            code,
            board.Whole("costSkis", 0, 10_000_000),
            board.Whole("noteSkis", 0, 99),
            board.Flag("sale", false),
            ReadColors(board),
            ReadParts(board.Field("parts"), "Deck"));
    }
}
