namespace Velmorine.Server.Race;

/// <summary>The limits on a room's custom properties.</summary>
internal static class RoomProperties
{
    /// <summary>True when every key and value keeps the limits (an empty value means "remove").</summary>
    public static bool AreValid(IReadOnlyDictionary<string, string>? properties)
    {
        if (properties == null || properties.Count > RaceProtocol.MaxProperties)
        {
            return false;
        }

        foreach (var (key, value) in properties)
        {
            if (key is not { Length: > 0 and <= RaceProtocol.MaxPropertyKeyLength } || !RoomNames.IsClean(key)
                || value is null || value.Length > RaceProtocol.MaxPropertyValueLength || !RoomNames.IsClean(value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Applies <paramref name="changes"/> unless the room would then hold too many.</summary>
    public static RoomStatus Merge(Dictionary<string, string> current, IReadOnlyDictionary<string, string> changes)
    {
        var merged = new Dictionary<string, string>(current, StringComparer.Ordinal);
        foreach (var (key, value) in changes)
        {
            if (value.Length == 0)
            {
                merged.Remove(key);
            }
            else
            {
                merged[key] = value;
            }
        }

        if (merged.Count > RaceProtocol.MaxProperties)
        {
            return RoomStatus.BadProperties;
        }

        current.Clear();
        foreach (var (key, value) in merged)
        {
            current[key] = value;
        }

        return RoomStatus.Ok;
    }
}
