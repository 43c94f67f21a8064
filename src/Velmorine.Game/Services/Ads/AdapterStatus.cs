namespace Velmorine.Game.Services.Ads;

/// <summary>One mediation adapter of the primary network after initialisation.</summary>
public readonly record struct AdapterStatus(string Name, bool IsReady);
