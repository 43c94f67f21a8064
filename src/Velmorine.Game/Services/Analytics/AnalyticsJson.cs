using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmorine.Game.Services.Analytics;

/// <summary>The events as text: one JSON line each for the profile folder's file, and the body of a post to the server.</summary>
public static class AnalyticsJson
{
    /// <summary>The device's local time as the events carry it.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The event as one line of the events file.</summary>
    public static string Line(string device, AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var buffer = new MemoryStream(160);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("device", device);
            Fields(json, e);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A post of <paramref name="events"/> from index <paramref name="start"/>, <paramref name="count"/> of them.</summary>
    public static string Batch(string device, IReadOnlyList<AnalyticsEvent> events, int start, int count)
    {
        ArgumentNullException.ThrowIfNull(events);
        using var buffer = new MemoryStream(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("device", device);
            json.WriteStartArray("events");
            for (int i = start; i < start + count; i++)
            {
                json.WriteStartObject();
                Fields(json, events[i]);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void Fields(Utf8JsonWriter json, AnalyticsEvent e)
    {
        json.WriteString("id", e.Id);
        json.WriteString("name", e.Name);
        json.WriteString("parameter", e.Parameter);
        json.WriteString("value", e.Value);
        json.WriteString("at", e.At.ToString(TimeFormat, CultureInfo.InvariantCulture));
    }
}
