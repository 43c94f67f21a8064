namespace Velmorine.Game.Services.Ads;

/// <summary>Where a primary-network advertisement object stands; only None, Loading and Loaded are ever entered.</summary>
public enum AdsState
{
    None = 0,
    Created = 1,
    Loading = 2,
    Loaded = 3,
    Error = 4,
}
