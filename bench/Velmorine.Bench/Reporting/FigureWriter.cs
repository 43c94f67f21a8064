using System.Globalization;

namespace Velmorine.Bench.Reporting;

/// <summary>
/// Prints figures, one per line as <c>name value unit</c> on standard output, so scripts and the tests can
/// read them; notes about how a figure was taken go to standard error and never mix with them.
/// </summary>
internal sealed class FigureWriter(TextWriter figures, TextWriter notes)
{
    /// <summary>Writes one figure; the value in invariant culture with up to <paramref name="decimals"/> decimals.</summary>
    public void Figure(string name, double value, string unit, int decimals = 2)
    {
        string text = double.IsFinite(value)
            ? Math.Round(value, decimals).ToString("0.#########", CultureInfo.InvariantCulture)
            : "NaN";
        figures.WriteLine($"{name} {text} {unit}");
        figures.Flush();
    }

    /// <summary>Writes a line of explanation beside the figures.</summary>
    public void Note(string text)
    {
        notes.WriteLine($"# {text}");
        notes.Flush();
    }
}
