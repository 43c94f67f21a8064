using System.Globalization;
using Velmorine.Game.Data;
using Velmorine.Game.Services.Reminders;

namespace Velmorine.Game.Services;

/// <summary>
/// How the game meets the desktop and its server, as data: the names of the remote flags, the bounds of
/// the analytics queue, the weekly plan of the reminders, and the pages the rating and the share open.
/// Read from Settings/services.json in the content folder.
/// </summary>
public sealed record ServicesSettings
{
    /// <summary>Path of the settings file inside the content folder.</summary>
    public const string RelativePath = "Settings/services.json";

    /// <summary>Where the game's page stands in <see cref="sharePage"/>.</summary>
    public const string LinkMark = "{link}";

    /// <summary>The text forms a reminder's time of day may take.</summary>
    public static readonly string[] TimeFormats = ["H:mm:ss", "H:mm"];

    private static readonly ShippedContent<ServicesSettings> InFolder = new(RelativePath, Load);

    /// <summary>Remote keys of <c>showAds</c>, <c>AdsPublisher</c> and <c>AdsPublisherReward</c>.</summary>
    public required string showAdsIndex { get; init; }

    public required string AdsPublisherIndex { get; init; }

    public required string AdsPublisherRewardIndex { get; init; }

    /// <summary>Seconds the remote flags may take to arrive before the cached ones are used.</summary>
    public required float fetchSeconds { get; init; }

    /// <summary>Events kept for the server at most; the oldest go first.</summary>
    public required int queueCapacity { get; init; }

    /// <summary>Events sent in one post at most.</summary>
    public required int batchEvents { get; init; }

    /// <summary>The wait after a failed post, doubled after each further failure up to <see cref="retryMaxSeconds"/>.</summary>
    public required float retrySeconds { get; init; }

    public required float retryMaxSeconds { get; init; }

    /// <summary>Fewest days between today and the reminder.</summary>
    public required int minDate { get; init; }

    /// <summary>Repeat the reminder at the same interval.</summary>
    public required bool loopRemind { get; init; }

    /// <summary>Hours from the start of the game to the second reminder.</summary>
    public required float secondReminderHours { get; init; }

    /// <summary>The weekly plan, Monday first.</summary>
    public required IReadOnlyList<CallNotifications.DayOfWeek> dayOfWeek { get; init; }

    /// <summary>The game's page: opened after a five-star rating, linked in the shared message.</summary>
    public required string projectPage { get; init; }

    /// <summary>The page that shares the game's page (<see cref="LinkMark"/> stands for it); empty for none.</summary>
    public required string sharePage { get; init; }

    /// <summary>The settings of the content folder in use, read on first use.</summary>
    public static ServicesSettings Current => InFolder.Value;

    /// <summary>Reads a settings file; the error names the file and the entry at fault.</summary>
    public static ServicesSettings Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static ServicesSettings Parse(string text, string source) => Read(ContentFile.Parse(text, source));

    private static ServicesSettings Read(ContentEntry root)
    {
        root.KnownFields("note", "remoteFlags", "analytics", "reminders", "promotion");
        var flags = root.Object("remoteFlags");
        flags.KnownFields("showAdsIndex", "AdsPublisherIndex", "AdsPublisherRewardIndex", "fetchSeconds");
        var analytics = root.Object("analytics");
        analytics.KnownFields("queueCapacity", "batchEvents", "retrySeconds", "retryMaxSeconds");
        var reminders = root.Object("reminders");
        reminders.KnownFields("minDate", "loopRemind", "secondReminderHours", "dayOfWeek");
        var promotion = root.Object("promotion");
        promotion.KnownFields("projectPage", "sharePage");

        float retry = analytics.Number("retrySeconds", 0.5f, 600f);
        return new ServicesSettings
        {
            showAdsIndex = flags.Text("showAdsIndex"),
            AdsPublisherIndex = flags.Text("AdsPublisherIndex"),
            AdsPublisherRewardIndex = flags.Text("AdsPublisherRewardIndex"),
            fetchSeconds = flags.Number("fetchSeconds", 1f, 60f),

            // A queue a dead server can never grow past, and posts the server takes whole.
            queueCapacity = analytics.Whole("queueCapacity", 1, 10_000),
            batchEvents = analytics.Whole("batchEvents", 1, 32),
            retrySeconds = retry,
            retryMaxSeconds = analytics.Number("retryMaxSeconds", retry, 3600f),

            // A week has seven days, and a reminder at least a day away.
            minDate = reminders.Whole("minDate", 1, 7),
            loopRemind = reminders.Flag("loopRemind"),
            secondReminderHours = reminders.Number("secondReminderHours", 1f, 24f * 7f),
            dayOfWeek = Plan(reminders),
            projectPage = WebAddress(promotion, "projectPage"),
            sharePage = SharePage(promotion),
        };
    }

    // Monday to Sunday, one entry each, each time of day readable.
    private static List<CallNotifications.DayOfWeek> Plan(ContentEntry reminders)
    {
        var plan = new List<CallNotifications.DayOfWeek>(7);
        foreach (var day in reminders.Items("dayOfWeek"))
        {
            day.KnownFields("dayName", "alowRemind", "time");
            string time = day.Text("time");
            if (!DateTime.TryParseExact(time, TimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                throw day.Fault($"'time' is '{time}', not a time of day written HH:mm:ss");
            }

            plan.Add(new CallNotifications.DayOfWeek { dayName = day.Text("dayName"), alowRemind = day.Flag("alowRemind"), time = time });
        }

        return plan.Count == 7 ? plan : throw reminders.Fault($"'dayOfWeek' must hold the seven days from Monday to Sunday, not {plan.Count}");
    }

    private static string WebAddress(ContentEntry entry, string name)
    {
        string value = entry.Text(name);
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : throw entry.Fault($"'{name}' must be an http or https address");
    }

    private static string SharePage(ContentEntry promotion)
    {
        string value = promotion.Text("sharePage", string.Empty);
        if (value.Length == 0)
        {
            return value;
        }

        string filled = value.Replace(LinkMark, "https://a.b/", StringComparison.Ordinal);
        return filled != value && Uri.TryCreate(filled, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw promotion.Fault($"'sharePage' must be an http or https address with {LinkMark} in it, or empty");
    }
}
