/*
 * Builds the whole page of counts as one string, without touching the store or the response.
 * Render writes the fixed head, then either a short notice or the two tables, and has Row write
 * each line of them. Rows appear in the order given, so sorting and limiting are up to the caller.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Velmorine.Server.Analytics;

/// <summary>The read-only page of event counts: one table per name, one per parameter value. Every stored text is encoded.</summary>
public static class EventsPage
{
    public static string Render(IReadOnlyList<EventCount> byName, IReadOnlyList<EventCount> byValue)
    {
        ArgumentNullException.ThrowIfNull(byName);
        ArgumentNullException.ThrowIfNull(byValue);
        var html = new StringBuilder(1024);
        html.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Velmorine events</title>
            <style>body{font-family:sans-serif;margin:2em;color:#223}table{border-collapse:collapse;margin-bottom:2em}
            th,td{border:1px solid #ccd;padding:.3em .8em;text-align:left}td.n{text-align:right}</style></head><body>
            <h1>Velmorine events</h1>
            """);
        // The per-name list alone decides whether the page counts as empty; with no names, byValue
        // is not shown.
        if (byName.Count == 0)
        {
            html.Append("<p>No events yet.</p>");
        }
        else
        {
            html.Append("<h2>Per event</h2><table id=\"per-event\"><tr><th>Event</th><th>Count</th></tr>");
            foreach (EventCount row in byName)
            {
                Row(html, row.Count, row.Name);
            }

            html.Append("</table><h2>Per value</h2><table id=\"per-value\"><tr><th>Event</th><th>Parameter</th><th>Value</th><th>Count</th></tr>");
            foreach (EventCount row in byValue)
            {
                Row(html, row.Count, row.Name, row.Parameter, row.Value);
            }

            html.Append("</table>");
        }

        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The count comes before the cells because a params array must be last, yet it is written as
    /// the last column. Callers must pass as many cells as the table has headings before "Count".
    /// </summary>
    private static void Row(StringBuilder html, long count, params string[] cells)
    {
        html.Append("<tr>");
        foreach (string cell in cells)
        {
            // Names and values come from games, so a value such as "<b>" has to be written as
            // "&lt;b&gt;" to show as text.
            html.Append("<td>").Append(WebUtility.HtmlEncode(cell)).Append("</td>");
        }

        html.Append("<td class=\"n\">").Append(count.ToString(CultureInfo.InvariantCulture)).Append("</td></tr>");
    }
}
