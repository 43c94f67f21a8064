namespace Velmorine.Game.Track.Data;

/// <summary>A named group of pickups (usually a coin row or an arc); each entry of <see cref="items"/> is one pickup or a row of them.</summary>
public sealed class CoinGroupData
{
    public string id = string.Empty;

    public List<PlacedData> items = [];
}
