using Velmorine.Engine.Scene;

namespace Velmorine.Game.Online;

/// <summary>
/// Carries score-server routines on an object that is never hidden, so a load or a download that has
/// begun runs to its end while the page that started it is closed.
/// </summary>
public sealed class ScoreRequestRunner : Component
{
    /// <summary>Name of the runner's object.</summary>
    public const string ObjectName = "ScoreRequests";

    /// <summary>
    /// The runner of <paramref name="world"/>, created at the root when there is none yet, together with
    /// the country detection the score requests depend on unless the boot has it already.
    /// </summary>
    public static ScoreRequestRunner For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Find(ObjectName)?.GetComponent<ScoreRequestRunner>();
        if (existing != null)
        {
            return existing;
        }

        var runner = world.CreateObject(ObjectName);
        if (world.Find(VelmorineGame.StartupObjectName)?.GetComponent<GetCountryPlayer>() == null)
        {
            // A scene built without the boot (a preview, a test) still stores a country before its first post.
            runner.AddComponent<GetCountryPlayer>();
        }

        return runner.AddComponent<ScoreRequestRunner>();
    }
}
