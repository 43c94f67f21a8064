namespace Velmorine.Game.Services.Ads;

/// <summary>The picture on an in-house advertisement card.</summary>
public enum HouseAdArtKind
{
    Runner,
    Hoverboard,
    Jetpack,
    Key,
}
