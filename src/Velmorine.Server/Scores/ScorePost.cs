namespace Velmorine.Server.Scores;

/// <summary>One checked post: every text is already cleaned and bounded, every number in range.</summary>
/// <param name="IdUser">The device's identifier; one stored row per value.</param>
/// <param name="Name">Display name with separators and line breaks removed.</param>
/// <param name="Avatar">An http(s) address or "Null".</param>
/// <param name="Country">Two upper-case letters or "Null".</param>
/// <param name="Score">The player's best score as the client sees it.</param>
/// <param name="Wins">Races won since the client's last accepted post.</param>
/// <param name="Losses">Races lost since then.</param>
/// <param name="Fails">Races broken off since then.</param>
/// <param name="AvatarIndex">The chosen built-in avatar.</param>
/// <param name="ReceivedAt">UTC ticks when the post arrived; breaks ties between equal scores.</param>
public readonly record struct ScorePost(
    string IdUser,
    string Name,
    string Avatar,
    string Country,
    int Score,
    int Wins,
    int Losses,
    int Fails,
    int AvatarIndex,
    long ReceivedAt);
