using Velmorine.Engine.Rendering;
using Velmorine.Engine.Web;

namespace Velmorine.Game.Online;

/// <summary>
/// One load of the run's rivals, worked through away from the game thread: the player's row posted, then
/// the country board read into rivals, then their avatars downloaded and decoded. The game only looks at
/// <see cref="IsDone"/> and takes the finished lists in one step, so a reply that lands while the hero is
/// running costs its frame nothing. Everything the requests carry is read from the game state before the
/// load starts.
/// </summary>
public sealed class RivalLoad
{
    private readonly Task work;

    private RivalLoad(int generation, RivalLoadRequest request)
    {
        Generation = generation;
        Request = request;
        work = Task.Run(RunAsync);
    }

    /// <summary>The reset this load belongs to.</summary>
    public int Generation { get; }

    /// <summary>What was sent.</summary>
    public RivalLoadRequest Request { get; }

    /// <summary>True once the load has ended, however it ended.</summary>
    public bool IsDone => work.IsCompleted;

    /// <summary>True when the post was answered "Done" (or there was nothing to post): the board was then asked for.</summary>
    public bool Posted { get; private set; }

    /// <summary>True when the country board came back with rows.</summary>
    public bool BoardRead { get; private set; }

    /// <summary>The rivals' names, in capitals, strongest first.</summary>
    public List<string> Names { get; } = new(RivalBoard.MaxRivals);

    /// <summary>The rivals' avatar addresses, or "Null".</summary>
    public List<string> Avatars { get; } = new(RivalBoard.MaxRivals);

    /// <summary>The rivals' scores.</summary>
    public List<float> Scores { get; } = new(RivalBoard.MaxRivals);

    /// <summary>The pictures this load downloaded, by address (the ones already held were not asked for again).</summary>
    public Dictionary<string, Texture> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts a load for reset <paramref name="generation"/>.</summary>
    public static RivalLoad Start(int generation, RivalLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return new RivalLoad(generation, request);
    }

    private async Task RunAsync()
    {
        var r = Request;
        if (r.PostForm != null)
        {
            var post = WebRequest.PostForm(r.PostAddress, r.PostForm, r.Hub);
            await post.Completed.ConfigureAwait(false);
            if (post.Error != null || !string.Equals(post.Text, ScoreClient.Done, StringComparison.Ordinal))
            {
                return;
            }
        }

        Posted = true;
        var board = WebRequest.PostForm(r.BoardAddress, r.BoardForm, r.Hub);
        await board.Completed.ConfigureAwait(false);
        if (board.Error != null || RivalBoard.Read(board.Text, r.Best, r.OwnName, Names, Avatars, Scores) == 0)
        {
            return;
        }

        BoardRead = true;
        var downloads = new List<(string Address, WebRequest Request)>();
        foreach (string address in Avatars)
        {
            if (address != ScoreForms.NullText && !r.HeldPictures.Contains(address) && !downloads.Exists(d => d.Address == address))
            {
                downloads.Add((address, WebRequest.Get(address, r.Hub, r.AvatarWait)));
            }
        }

        foreach (var (address, request) in downloads)
        {
            await request.Completed.ConfigureAwait(false);
            var picture = request.Error == null ? AvatarPicture.Decode(request.Bytes, "Rival") : null;
            if (picture != null)
            {
                Pictures[address] = picture;
            }
        }
    }
}
