using System.Diagnostics;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>
/// The rivals' loader in the headless host, talking to a server at <c>address</c>, for a player named
/// "Runner" of the country <c>country</c>. Replies arrive on the thread pool, so it steps frames until a
/// condition holds, bounded by wall time.
/// </summary>
public sealed class RivalScene : IDisposable
{
    private readonly WebClientHub hub = new() { Timeout = TimeSpan.FromSeconds(30) };

    public RivalScene(string address, string country = "ES", string installId = TestScene.InstallId)
    {
        Scene = new TestScene(seed: 7, installId: installId);
        OnlineSettings.ServerAddress = address;
        OnlineSettings.Hub = hub;
        Modules.fbName = "Runner";
        Modules.SaveCodeCountry(country);
        Loader = LoadListEnemy.Install(Scene.World);
    }

    public TestScene Scene { get; }

    public LoadListEnemy Loader { get; }

    /// <summary>The rivals as the run holds them, next to pass last: "NAME score".</summary>
    public List<string> Rivals => Modules.fbNameEnemy.Select((name, i) => name + " " + Modules.fbHighScore[i].ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>Resets for a run and steps frames until its load has ended.</summary>
    public void ResetAndLoad()
    {
        Loader.CallStart();
        Assert.True(RunUntil(() => !Loader.IsLoading), "the rivals never came");
        Scene.Host.Frame();
    }

    /// <summary>Steps frames (with a short real pause so replies can arrive) until <paramref name="done"/> holds.</summary>
    public bool RunUntil(Func<bool> done, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (done())
            {
                return true;
            }

            Scene.Host.Frame();
            Thread.Sleep(1);
        }

        return done();
    }

    /// <summary>Steps frames for <paramref name="wallSeconds"/> of real time, so a reply that is coming has come.</summary>
    public void Wait(double wallSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            Scene.Host.Frame();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        Scene.Dispose();
        OnlineSettings.Hub = null;
        OnlineSettings.ServerAddress = null;
        hub.Dispose();
    }
}
