namespace Velmorine.Game.Services.Ads;

/// <summary>The two kinds of in-house advertisement.</summary>
public enum HouseAdKind
{
    /// <summary>Pays once watched to the end; closing early skips it.</summary>
    Rewarded,

    /// <summary>Shown between runs; closable after a few seconds.</summary>
    Interstitial,
}
