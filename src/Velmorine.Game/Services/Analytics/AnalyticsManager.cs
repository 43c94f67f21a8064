using System.Globalization;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Files;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.State;

namespace Velmorine.Game.Services.Analytics;

/// <summary>
/// The game's analytics: each event is appended at once as a JSON line to the events file in the profile
/// folder, and queued for the server, which gets the queue in posts of a few events. The queue is bounded:
/// while the server is away the oldest events leave it first (the file keeps them all). Nothing here
/// waits: the file is written and the posts are sent off the game's thread, and a post is only begun,
/// or its answer read, on a frame outside a run.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The events file in the profile folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The reply of a stored batch.</summary>
    public const string Done = "Done";

    public const int MaxValueLength = 100;

    /// <summary>The live instance, null until the analytics have started.</summary>
    public static AnalyticsManager? instance;

    /// <summary>Events kept for the server at most.</summary>
    public int queueCapacity = 200;

    /// <summary>Events in one post at most.</summary>
    public int batchEvents = 16;

    /// <summary>Seconds to wait after a failed post, doubled after each further failure up to <see cref="retryMaxSeconds"/>.</summary>
    public float retrySeconds = 5f;
    public float retryMaxSeconds = 300f;

    private readonly List<AnalyticsEvent> queue = [];
    private LineAppender? file;
    private long nextSequence = 1;
    private long sentThrough;
    private long linesGiven;
    private WebRequest? posting;
    private float waitSeconds;
    private int failures;
    private bool ready;

    /// <summary>Events dropped from the queue since the start, oldest first, because the server was away.</summary>
    public long Dropped { get; private set; }

    /// <summary>Events the server has stored.</summary>
    public long Delivered { get; private set; }

    /// <summary>Posts begun.</summary>
    public int Posts { get; private set; }

    /// <summary>Events waiting for the server.</summary>
    public IReadOnlyList<AnalyticsEvent> Queue => queue;

    /// <summary>True while a post is on its way.</summary>
    public bool IsPosting => posting != null;

    /// <summary>The events file, or null where the profile has no folder.</summary>
    public string? FilePath => file?.Path;

    /// <summary>The analytics with the shipped bounds, on an object that survives scene changes.</summary>
    public static AnalyticsManager Create(World world, ServicesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var host = world.CreateObject("AnalyticsManager");
        world.DontDestroyOnLoad(host);
        return host.AddComponent(new AnalyticsManager
        {
            queueCapacity = settings.queueCapacity,
            batchEvents = settings.batchEvents,
            retrySeconds = settings.retrySeconds,
            retryMaxSeconds = settings.retryMaxSeconds,
        });
    }

    /// <summary>Logs an event with one text parameter through the live instance; before the analytics have started it is lost, as with any service not yet ready.</summary>
    public static void LogEvent(string name, string parameterName, string value) => instance?.Log(name, parameterName, value);

    /// <summary>Logs an event with one text parameter: into the file now, to the server when it can be reached.</summary>
    public void Log(string name, string parameterName, string value)
    {
        CheckName(name, nameof(name), allowEmpty: false);
        CheckName(parameterName, nameof(parameterName), allowEmpty: true);
        ArgumentNullException.ThrowIfNull(value);
        if (!ready)
        {
            return;
        }

        var e = new AnalyticsEvent(nextSequence++, Guid.NewGuid().ToString("N"), name, parameterName, Clean(value), Modules.Now);
        if (file != null && file.Append(AnalyticsJson.Line(Device, e)))
        {
            linesGiven++;
        }

        if (queue.Count >= queueCapacity)
        {
            // The server has been away a while: the oldest go first, and a post under way still clears its own.
            if (Dropped == 0)
            {
                EngineLog.Write("Analytics: the server has been away for " + queueCapacity.ToString(CultureInfo.InvariantCulture) + " events; the oldest leave the queue (the events file keeps them)");
            }

            queue.RemoveAt(0);
            Dropped++;
        }

        queue.Add(e);
    }

    /// <summary>
    /// Sends what is queued, off the game's loop, waiting at most <paramref name="patience"/> for the events
    /// file and the server: for a game on its way out.
    /// </summary>
    public void Flush(TimeSpan patience)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (queue.Count > 0 || posting != null)
        {
            if (posting == null)
            {
                BeginPost();
            }

            while (posting is { IsDone: false } && clock.Elapsed < patience)
            {
                Thread.Sleep(5);
            }

            if (posting is not { IsDone: true } || !EndPost())
            {
                break;
            }
        }

        file?.WaitWritten(linesGiven, patience > clock.Elapsed ? patience - clock.Elapsed : TimeSpan.Zero);
    }

    /// <summary>True while the game is in a run: no post is begun or read then.</summary>
    public static bool InRun => Modules.statusGame is not (StatusGame.menu or StatusGame.stop);

    protected override void Awake()
    {
        instance = this;
    }

    // The service gets ready here: its file opens in the profile folder, where there is one.
    protected override void Start()
    {
        if (ready)
        {
            return;
        }

        string? folder = Modules.platform?.ProfileFolder;
        if (folder != null)
        {
            file = new LineAppender(Path.Combine(folder, FileName));
        }

        ready = true;
    }

    protected override void Update()
    {
        if (InRun)
        {
            return;
        }

        if (posting != null)
        {
            if (posting.IsDone)
            {
                EndPost();
            }

            return;
        }

        if (waitSeconds > 0f)
        {
            waitSeconds -= Time.UnscaledDeltaTime;
            return;
        }

        if (queue.Count > 0)
        {
            BeginPost();
        }
    }

    protected override void OnDestroy()
    {
        posting?.Abort();
        posting = null;
        file?.Dispose();
        file = null;
        if (instance == this)
        {
            instance = null;
        }
    }

    private static string Device => Modules.platform?.Device.InstallId ?? "Null";

    private void BeginPost()
    {
        if (queue.Count == 0)
        {
            return;
        }

        OnlineSettings.EnsureAddresses();
        int count = Math.Min(batchEvents, queue.Count);
        sentThrough = queue[count - 1].Sequence;
        posting = WebRequest.PostText(Modules.linkPostEvent, AnalyticsJson.Batch(Device, queue, 0, count), "application/json", OnlineSettings.Hub);
        Posts++;
    }

    // True when the server stored the batch.
    private bool EndPost()
    {
        var reply = posting!;
        posting = null;
        if (reply.Error == null && string.Equals(reply.Text, Done, StringComparison.Ordinal))
        {
            int stored = 0;
            while (stored < queue.Count && queue[stored].Sequence <= sentThrough)
            {
                stored++;
            }

            queue.RemoveRange(0, stored);
            Delivered += stored;
            failures = 0;
            waitSeconds = 0f;
            return true;
        }

        // The server away, or refusing: the events stay queued and are tried again after a while.
        failures++;
        waitSeconds = MathF.Min(retryMaxSeconds, retrySeconds * MathF.Pow(2f, Math.Min(failures - 1, 16)));
        return false;
    }

    private static string Clean(string value)
    {
        Span<char> kept = stackalloc char[Math.Min(value.Length, MaxValueLength)];
        int n = 0;
        foreach (char c in value)
        {
            if (n == kept.Length)
            {
                break;
            }

            if (!char.IsControl(c))
            {
                kept[n++] = c;
            }
        }

        return n == value.Length ? value : new string(kept[..n]);
    }

    private static void CheckName(string name, string argument, bool allowEmpty)
    {
        ArgumentNullException.ThrowIfNull(name, argument);
        bool ok = name.Length <= 40 && (name.Length > 0 ? char.IsAsciiLetter(name[0]) : allowEmpty);
        foreach (char c in name)
        {
            ok &= char.IsAsciiLetterOrDigit(c) || c == '_';
        }

        if (!ok)
        {
            throw new ArgumentException($"'{name}' is not an event or parameter name: a letter, then letters, digits and '_', at most 40", argument);
        }
    }
}
