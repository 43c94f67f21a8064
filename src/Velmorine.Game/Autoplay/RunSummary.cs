using System.Globalization;
using System.Text;

namespace Velmorine.Game.Autoplay;

/// <summary>One finished run of the bot, as the summary line prints it; <paramref name="Scenes"/> holds a bit for each scene played.</summary>
public readonly record struct RunSummary(int Index, int Score, int Coins, float Seconds, int Crashes, int Continues, string Cause, long Scenes = 0)
{
    /// <summary>Whether the run played scene <paramref name="scene"/>.</summary>
    public bool Visited(int scene) => scene is >= 0 and < 64 && (Scenes & (1L << scene)) != 0;

    /// <summary>The line <c>run 3: score=… coins=… seconds=… crashes=… cause=… scenes=0,2,3</c>.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"run {Index}: score={Score} coins={Coins} seconds={Seconds:0.0} crashes={Crashes} continues={Continues} cause={Cause} scenes={SceneList()}");

    private string SceneList()
    {
        var text = new StringBuilder(16);
        for (int scene = 0; scene < 64; scene++)
        {
            if (Visited(scene))
            {
                text.Append(text.Length > 0 ? "," : string.Empty).Append(scene.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.Length > 0 ? text.ToString() : "none";
    }
}
