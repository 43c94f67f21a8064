using Velmorine.Game.Services;
using Velmorine.Game.Services.Remote;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// The remote flags as the game fetches them at start-up from its server on loopback: fresh from a server
/// that is up (and kept), the kept ones when it is away or serves a file the game cannot use, the defaults
/// when there is nothing else, and one diagnostic line for each file that could not be used.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class RemoteConfigTests
{
    private const string Fresh = """{"issued": "2026-12-01", "flags": {"showAds": false, "adsPublisher": "CIRRO", "adsPublisherReward": "MIX"}}""";
    private const string Kept = """{"issued": "2026-11-01", "flags": {"showAds": true, "adsPublisher": "BRAVA", "adsPublisherReward": "BRAVA"}}""";
    private const string NotJson = """{"issued": "2026-12-01", "flags": {"showAds": tru""";
    private const string FromTheFuture = """{"issued": "2027-02-01", "flags": {"showAds": true}}""";
    private const string WrongKind = """{"issued": "2026-12-01", "flags": {"showAds": 1}}""";
    private const string UnknownField = """{"issued": "2026-12-01", "flags": {}, "expires": "2027-12-01"}""";

    private const string Down = "down";
    private const string NoFile = "no file";

    public static TheoryData<string, string, string?, RemoteConfigOrigin, string, string?> Fetches() => new()
    {
        // why, what the server serves (or "down", "no file"), what the profile keeps, origin, flags applied as "showAds publisher /reward", fault
        { "a server that is up", Fresh, null, RemoteConfigOrigin.Remote, "False CIRRO /MIX", null },
        { "fresh flags win over kept ones", Fresh, Kept, RemoteConfigOrigin.Remote, "False CIRRO /MIX", null },
        { "a server that is away", Down, Kept, RemoteConfigOrigin.Cached, "True BRAVA /BRAVA", null },
        { "a server without flags", NoFile, Kept, RemoteConfigOrigin.Cached, "True BRAVA /BRAVA", null },
        { "nothing at all", Down, null, RemoteConfigOrigin.Default, "False EMPTY /EMPTY", null },
        { "a file that is not JSON", NotJson, Kept, RemoteConfigOrigin.Cached, "True BRAVA /BRAVA", "not valid JSON" },
        { "a file from the future", FromTheFuture, Kept, RemoteConfigOrigin.Cached, "True BRAVA /BRAVA", "'issued' is 2027-02-01, after the device's date 2027-01-03" },
        { "a flag of a kind the game does not take", WrongKind, null, RemoteConfigOrigin.Default, "False EMPTY /EMPTY", "flags 'showAds': must be true, false or a text" },
        { "a field the format does not know", UnknownField, null, RemoteConfigOrigin.Default, "False EMPTY /EMPTY", "unknown field 'expires'" },
        { "a bad file and a bad kept one", NotJson, FromTheFuture, RemoteConfigOrigin.Default, "False EMPTY /EMPTY", "after the device's date" },
        { "a bad kept file and no server", Down, NotJson, RemoteConfigOrigin.Default, "False EMPTY /EMPTY", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void The_fetch_takes_fresh_then_kept_then_default_flags(string why, string served, string? kept, RemoteConfigOrigin origin, string applied, string? fault)
    {
        using var scene = new ServicesScene();
        if (served == Down)
        {
            scene.ServerAway();
        }
        else
        {
            scene.StartServer();
            if (served != NoFile)
            {
                File.WriteAllText(scene.FlagsFile, served);
            }
        }

        if (kept != null)
        {
            File.WriteAllText(scene.CacheFile, kept);
        }

        var remote = RemoteConfigManager.Create(scene.World, ServicesSettings.Current);
        Assert.True(scene.RunUntil(() => remote.lastOrigin != null), why + ": the fetch never ended");

        Assert.Equal(origin, remote.lastOrigin);
        Assert.Equal(origin != RemoteConfigOrigin.Default, remote.configFetched);
        Assert.Equal(applied, $"{remote.showAds} {remote.AdsPublisher} /{remote.AdsPublisherReward}");
        var faults = scene.LinesWith("Remote flags not used");
        if (fault == null)
        {
            Assert.Empty(faults);
        }
        else
        {
            Assert.Contains(fault, Assert.Single(faults), StringComparison.Ordinal);
        }

        // The line of the origin, as the remote settings service writes it.
        Assert.Single(scene.LinesWith(origin switch
        {
            RemoteConfigOrigin.Remote => "New settings loaded this session",
            RemoteConfigOrigin.Cached => "using cached values from a previous session",
            _ => "using default values",
        }));

        // Only a fresh file that could be used replaces the kept one.
        string? keptAfter = File.Exists(scene.CacheFile) ? File.ReadAllText(scene.CacheFile) : null;
        Assert.Equal(origin == RemoteConfigOrigin.Remote ? served : kept, keptAfter);
    }

    [Fact]
    public void The_main_page_writes_the_flags_it_starts_with()
    {
        using var scene = new ServicesScene();
        scene.StartServer();
        File.WriteAllText(scene.FlagsFile, Fresh);
        var remote = RemoteConfigManager.Create(scene.World, ServicesSettings.Current);
        Assert.Equal("configFetched: False showAds: False publisher: EMPTY /EMPTY", Game.Flow.PageMainGame.RemoteFlagsLine());

        Assert.True(scene.RunUntil(() => remote.lastOrigin != null));
        Assert.Equal("configFetched: True showAds: False publisher: CIRRO /MIX", Game.Flow.PageMainGame.RemoteFlagsLine());

        // A second holder gives way to the first.
        var second = RemoteConfigManager.Create(scene.World, ServicesSettings.Current);
        scene.Host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(remote, RemoteConfigManager.instance);
    }
}
