namespace Velmorine.Server.Storage;

/// <summary>
/// What a run of posts for one device leaves behind when applied one after another: the latest
/// profile, the best score with the time it was first reached, and the race counts added up.
/// </summary>
internal struct MergedPost
{
    public string IdUser;
    public string Name;
    public string Avatar;
    public string Country;
    public int Score;
    public long ScoreAt;
    public long Wins;
    public long Losses;
    public long Fails;
    public int AvatarIndex;
    public long UpdatedAt;
}
