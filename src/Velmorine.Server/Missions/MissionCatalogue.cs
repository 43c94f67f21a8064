using System.Text.Json;

namespace Velmorine.Server.Missions;

/// <summary>
/// The missions and challenges the server hands out, read from <c>Missions/catalogue.json</c> beside the
/// server. Every entry is checked when the file is read, so the server never offers a record the game
/// would refuse: a known item kind, a count the hero can collect in a run, a known reward with an amount
/// in range, and a word of the capital letters the game lays as pickups. A damaged file stops the start
/// with one line naming the file and the entry.
/// </summary>
public sealed class MissionCatalogue
{
    /// <summary>Path of the shipped file, relative to the server's folder.</summary>
    public const string RelativePath = "Missions/catalogue.json";

    /// <summary>Most pickups a mission asks for in one run.</summary>
    public const int MaxCount = 100;

    /// <summary>Largest reward amount (coins are the largest kind).</summary>
    public const int MaxAmount = 100_000;

    /// <summary>Longest challenge word.</summary>
    public const int MaxWordLength = 12;

    /// <summary>The reward kinds in the order of their numbers in a record.</summary>
    public static readonly string[] RewardNames = ["coins", "keys", "hoverboards", "headStarts", "scoreBoosters"];

    private static readonly Lazy<MissionCatalogue> InFolder = new(() => Load(Path.Combine(AppContext.BaseDirectory, RelativePath)));

    private MissionCatalogue(IReadOnlyList<string> items, IReadOnlyList<MissionOffer> missions, IReadOnlyList<ChallengeOffer> challenges)
    {
        Items = items;
        Missions = missions;
        Challenges = challenges;
    }

    /// <summary>The catalogue shipped beside the server, read once.</summary>
    public static MissionCatalogue Shipped => InFolder.Value;

    /// <summary>The mission pickups by name, in the order of their numbers.</summary>
    public IReadOnlyList<string> Items { get; }

    public IReadOnlyList<MissionOffer> Missions { get; }

    public IReadOnlyList<ChallengeOffer> Challenges { get; }

    /// <summary>Reads and checks <paramref name="path"/>; a fault is an <see cref="InvalidDataException"/> naming the file and the entry.</summary>
    public static MissionCatalogue Load(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }

        using (document)
        {
            var reader = new Reader(path);
            JsonElement root = reader.Object(document.RootElement, "the file");
            reader.Known(root, "the file", "note", "items", "missions", "challenges");
            var items = new List<string>();
            foreach (var (item, where) in reader.List(root, "items", "the file"))
            {
                string name = reader.Text(item, where);
                if (items.Contains(name, StringComparer.Ordinal))
                {
                    throw reader.Fault(where, $"'{name}' is named twice");
                }

                items.Add(name);
            }

            var missions = new List<MissionOffer>();
            foreach (var (entry, where) in reader.List(root, "missions", "the file"))
            {
                reader.Known(reader.Object(entry, where), where, "item", "count", "reward", "amount", "note");
                string item = reader.Text(reader.Field(entry, "item", where), where + ": item");
                int kind = items.IndexOf(item);
                if (kind < 0)
                {
                    throw reader.Fault(where, $"item '{item}' is not one of the items ({string.Join(", ", items)})");
                }

                missions.Add(new MissionOffer(
                    kind,
                    reader.Whole(entry, "count", where, 1, MaxCount),
                    reader.Reward(entry, where),
                    reader.Whole(entry, "amount", where, 1, MaxAmount)));
            }

            var challenges = new List<ChallengeOffer>();
            foreach (var (entry, where) in reader.List(root, "challenges", "the file"))
            {
                reader.Known(reader.Object(entry, where), where, "word", "reward", "from", "below", "note");
                string word = reader.Text(reader.Field(entry, "word", where), where + ": word");
                if (word.Length > MaxWordLength || !word.All(c => c is >= 'A' and <= 'Z'))
                {
                    throw reader.Fault(where, $"word '{word}' must be 1 to {MaxWordLength} capital letters A to Z");
                }

                int from = reader.Whole(entry, "from", where, 1, MaxAmount);
                int below = reader.Whole(entry, "below", where, from + 1, MaxAmount + 1);
                challenges.Add(new ChallengeOffer(word, reader.Reward(entry, where), from, below));
            }

            return new MissionCatalogue(items, missions, challenges);
        }
    }

    // Field reads that name the file and the entry in every fault.
    private readonly struct Reader(string path)
    {
        public InvalidDataException Fault(string where, string problem) => new($"{path}: {where}: {problem}");

        public JsonElement Object(JsonElement element, string where) =>
            element.ValueKind == JsonValueKind.Object ? element : throw Fault(where, "must be an object { … }");

        public void Known(JsonElement element, string where, params string[] names)
        {
            foreach (JsonProperty property in element.EnumerateObject())
            {
                if (Array.IndexOf(names, property.Name) < 0)
                {
                    throw Fault(where, $"unknown field '{property.Name}'");
                }
            }
        }

        public JsonElement Field(JsonElement element, string name, string where) =>
            element.TryGetProperty(name, out JsonElement value) ? value : throw Fault(where, $"'{name}' is missing");

        public IEnumerable<(JsonElement Entry, string Where)> List(JsonElement element, string name, string where)
        {
            JsonElement list = Field(element, name, where);
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                throw Fault(where, $"'{name}' must be a list [ … ] with at least one entry");
            }

            var entries = new List<(JsonElement, string)>();
            int i = 0;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                entries.Add((entry, $"{name}[{i++}]"));
            }

            return entries;
        }

        public string Text(JsonElement element, string where)
        {
            string? text = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
            return string.IsNullOrEmpty(text) ? throw Fault(where, "must be a text that is not empty") : text;
        }

        public int Whole(JsonElement entry, string name, string where, int min, int max)
        {
            JsonElement value = Field(entry, name, where);
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
            {
                throw Fault(where, $"'{name}' must be a whole number");
            }

            return n >= min && n <= max ? n : throw Fault(where, $"'{name}' is {n}, outside {min} … {max}");
        }

        public int Reward(JsonElement entry, string where)
        {
            string reward = Text(Field(entry, "reward", where), where + ": reward");
            int kind = Array.IndexOf(RewardNames, reward);
            return kind >= 0 ? kind : throw Fault(where, $"reward '{reward}' is not one of {string.Join(", ", RewardNames)}");
        }
    }
}
