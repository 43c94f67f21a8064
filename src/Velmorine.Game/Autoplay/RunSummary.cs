using System.Globalization;

namespace Velmorine.Game.Autoplay;

/// <summary>One finished run of the bot, as the summary line prints it.</summary>
public readonly record struct RunSummary(int Index, int Score, int Coins, float Seconds, int Crashes, int Continues, string Cause)
{
    /// <summary>The line <c>run 3: score=… coins=… seconds=… crashes=… cause=…</c>.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"run {Index}: score={Score} coins={Coins} seconds={Seconds:0.0} crashes={Crashes} continues={Continues} cause={Cause}");
}
