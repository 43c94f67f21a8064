using Velmorine.Engine.Web;

namespace Velmorine.Game.Online;

/// <summary>What a load of rivals sends and how it reads the board, taken from the game state when the run is reset.</summary>
public sealed class RivalLoadRequest
{
    /// <summary>The post script's address.</summary>
    public string PostAddress { get; init; } = string.Empty;

    /// <summary>The player's row; null when the device has no id, so nothing is posted.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? PostForm { get; init; }

    /// <summary>The country board script's address.</summary>
    public string BoardAddress { get; init; } = string.Empty;

    /// <summary>The country board's form.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> BoardForm { get; init; } = [];

    /// <summary>The player's best score: rivals score at least this.</summary>
    public float Best { get; init; }

    /// <summary>The player's name, whose row with the best score is their own.</summary>
    public string OwnName { get; init; } = string.Empty;

    /// <summary>Avatar addresses whose pictures the game holds already.</summary>
    public IReadOnlySet<string> HeldPictures { get; init; } = new HashSet<string>();

    /// <summary>
    /// How long each avatar may take to arrive: the addresses are other players', and one slow host must not
    /// hold the whole list back past the start of the run.
    /// </summary>
    public TimeSpan AvatarWait { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>The race results the post carries, taken off the pending ones once it is answered.</summary>
    public (int Wins, int Losses, int Fails) RaceCounts { get; init; }

    /// <summary>The connection pool; null means the shared one.</summary>
    public WebClientHub? Hub { get; init; }
}
