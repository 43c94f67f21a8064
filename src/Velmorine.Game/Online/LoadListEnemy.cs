using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// Builds the run's rivals at every reset: while the competitor setting is "Country", the player's row is
/// posted and, once the server has it, the players of the same country scoring at least the player's best
/// become the rivals of the coming run (<c>Modules.fbNameEnemy</c>, <c>fbAvatarEnemy</c>,
/// <c>fbHighScore</c> and their pictures in <c>fbPictureEnemy</c>), the next to pass last. Each reset starts
/// a new generation: a reply that belongs to an earlier one is dropped.
/// </summary>
public sealed class LoadListEnemy : Component, IGhostLoader
{
    /// <summary>Name of the object that carries the loader.</summary>
    public const string ObjectName = "ListResources";

    /// <summary>Pictures kept from one run to the next, so the same rivals are not downloaded again.</summary>
    public const int MaxHeldPictures = 64;

    /// <summary>Seconds each rival's avatar may take to download before the list goes on without it.</summary>
    public float avatarWaitSeconds = 4f;

    /// <summary>The gate: true once this generation's post was answered "Done" (or there was nothing to post).</summary>
    public bool statusPost;

    private readonly Dictionary<string, Texture> heldPictures = new(MaxHeldPictures, StringComparer.Ordinal);
    private RivalLoad? load;
    private int generation;

    /// <summary>The generation of the last reset.</summary>
    public int Generation => generation;

    /// <inheritdoc/>
    public bool IsLoading => load != null;

    /// <summary>The load in flight, for tests.</summary>
    public RivalLoad? Pending => load;

    /// <summary>The loader of <paramref name="world"/>'s game scene, on <c>Modules.listResources</c>, made when there is none.</summary>
    public static LoadListEnemy Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = Modules.listResources is { IsDestroyed: false } resources ? resources : world.CreateObject(ObjectName);
        Modules.listResources = holder;
        return holder.GetComponent<LoadListEnemy>() ?? holder.AddComponent<LoadListEnemy>();
    }

    /// <inheritdoc/>
    public void CallStart()
    {
        generation++;
        statusPost = false;
        load = null;
        ClearList();
        Modules.panelHighScoreNow?.GetComponent<RivalPanel>()?.PrepareForRun();
        if (Modules.countryEnemy != 1)
        {
            return;
        }

        OnlineSettings.EnsureAddresses();
        string idUser = Modules.platform?.Device.InstallId ?? ScoreForms.NullText;
        bool posting = !string.IsNullOrEmpty(idUser) && idUser != ScoreForms.NullText;
        load = RivalLoad.Start(generation, new RivalLoadRequest
        {
            PostAddress = Modules.linkPost,
            PostForm = posting ? ScoreForms.Post(idUser) : null,
            BoardAddress = Modules.linkGetCountry,
            BoardForm = ScoreForms.CountryBoard(),
            Best = Modules.totalScore,
            OwnName = Modules.fbName ?? string.Empty,
            HeldPictures = new HashSet<string>(heldPictures.Keys, StringComparer.Ordinal),
            RaceCounts = posting ? (Modules.winNow, Modules.loseNow, Modules.failNow) : default,
            Hub = OnlineSettings.Hub,
            AvatarWait = TimeSpan.FromSeconds(Math.Clamp(avatarWaitSeconds, 0.1f, 30f)),
        });
    }

    protected override void Update()
    {
        var finished = load;
        if (finished == null || !finished.IsDone)
        {
            return;
        }

        load = null;
        if (finished.Generation == generation)
        {
            Take(finished);
        }
    }

    // One step, with nothing made: the lists hold room for every rival and the pictures were decoded off the thread.
    private void Take(RivalLoad finished)
    {
        statusPost = finished.Posted;
        var counts = finished.Request.RaceCounts;
        if (finished.Posted && finished.Request.PostForm != null && (counts.Wins | counts.Losses | counts.Fails) != 0)
        {
            // The counts posted are taken off once the server has them; a race ending meanwhile stays counted.
            Modules.winNow = Math.Max(0, Modules.winNow - counts.Wins);
            Modules.loseNow = Math.Max(0, Modules.loseNow - counts.Losses);
            Modules.failNow = Math.Max(0, Modules.failNow - counts.Fails);
            Modules.SaveRacePending();
        }

        if (!finished.BoardRead)
        {
            return;
        }

        foreach (var (address, picture) in finished.Pictures)
        {
            if (heldPictures.Count < MaxHeldPictures)
            {
                heldPictures.TryAdd(address, picture);
            }
        }

        int count = Math.Min(finished.Names.Count, RivalBoard.MaxRivals);
        for (int i = 0; i < count; i++)
        {
            string address = finished.Avatars[i];
            Modules.fbNameEnemy.Add(finished.Names[i]);
            Modules.fbAvatarEnemy.Add(address);
            Modules.fbHighScore.Add(finished.Scores[i]);
            Modules.fbPictureEnemy.Add(heldPictures.TryGetValue(address, out var held) || finished.Pictures.TryGetValue(address, out held) ? held : null);
        }
    }

    private static void ClearList()
    {
        ClearWithRoom(Modules.fbNameEnemy);
        ClearWithRoom(Modules.fbAvatarEnemy);
        ClearWithRoom(Modules.fbHighScore);
        ClearWithRoom(Modules.fbPictureEnemy);
    }

    private static void ClearWithRoom<T>(List<T> list)
    {
        list.Clear();
        list.EnsureCapacity(RivalBoard.MaxRivals);
    }
}
