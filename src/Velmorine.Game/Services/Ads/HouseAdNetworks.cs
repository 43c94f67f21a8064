namespace Velmorine.Game.Services.Ads;

/// <summary>The desktop networks, their page and the object their loads run on.</summary>
public sealed record HouseAdNetworks(HouseAdPage Page, HouseAdTimers Timers, HouseBravaAds Brava, HouseCirroAds Cirro);
