namespace Velmorine.Game.Services.Ads;

/// <summary>How a show of the secondary network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
