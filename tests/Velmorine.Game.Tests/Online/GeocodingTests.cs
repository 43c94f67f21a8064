/*
 * Runs the country lookup against a loopback server and a scripted location service, with Spain's
 * code as the starting value. The constructor points the static online settings at the server and
 * hub, then each test scripts a reply and calls Start, which attaches the device and adds the
 * lookup component. Frames are stepped until the stored code changes or the lookup's routine
 * stops. Since the settings and game state are static, Dispose has to clear the settings again.
 */
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>
/// The country from a location fix, asked of a reverse-geocoding service at the configured address (a
/// loopback server answering in the service's XML form), on a device whose locale says Spain.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class GeocodingTests : IDisposable
{
    private const string Path = "/maps/api/geocode/xml";
    private readonly ScriptedServer service = new();
    private readonly WebClientHub hub = new();
    private readonly TestScene scene = new(platform: false);

    public GeocodingTests()
    {
        OnlineSettings.GeocodingAddress = service.Address + Path;
        OnlineSettings.Hub = hub;
    }

    public void Dispose()
    {
        // The scene goes first, while the hub and server its lookup may be using still exist;
        // clearing the settings keeps later tests from reaching a disposed hub.
        scene.Dispose();
        OnlineSettings.GeocodingAddress = null;
        OnlineSettings.Hub = null;
        hub.Dispose();
        service.Dispose();
    }

    /// <summary>
    /// Values are inserted without XML escaping, so callers must pass plain text. The long name is
    /// a constant x, which makes a lookup that reads the wrong element fail.
    /// </summary>
    public static string Reply(string status, params (string ShortName, string[] Types)[] components) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?><GeocodeResponse><status>" + status + "</status><result>"
        + string.Concat(components.Select(c => "<address_component><long_name>x</long_name><short_name>" + c.ShortName + "</short_name>"
            + string.Concat(c.Types.Select(t => "<type>" + t + "</type>")) + "</address_component>"))
        + "</result></GeocodeResponse>";

    [Fact]
    public void A_fix_turns_into_the_country_of_the_first_country_component_and_the_service_is_stopped()
    {
        // Two components precede the country and a second country follows it, so position alone
        // cannot give the answer; the lower-case fr must be stored as FR.
        service.Reply(Path, Reply("OK", ("7", ["street_number"]), ("Paris", ["locality", "political"]), ("fr", ["country", "political"]), ("BE", ["country"])));
        var location = new ScriptedLocation(enabled: true);

        Start(location);

        Assert.True(RunUntil(() => Modules.LoadCodeCountry() == "FR"), Modules.LoadCodeCountry());
        Assert.Equal(("/maps/api/geocode/xml", "?latlng=48.8566,2.3522&sensor=true"), Assert.Single(service.Queries));
        Assert.Equal(["start", "stop"], location.Calls);
    }

    /// <summary>
    /// The cases cover a bad status, even with a valid FR beside it, no country component, a code
    /// of three letters or none, truncated XML, and a code supplied through a DTD entity.
    /// </summary>
    public static TheoryData<string?> RepliesWithoutACountry() => new()
    {
        Reply("ZERO_RESULTS"),
        Reply("OVER_QUERY_LIMIT", ("FR", ["country"])),
        Reply("OK", ("Paris", ["locality"])),
        Reply("OK", ("FRA", ["country"])),
        Reply("OK", ("", ["country"])),
        "<GeocodeResponse><status>OK</status>",
        "<!DOCTYPE r [<!ENTITY c \"FR\">]><GeocodeResponse><status>OK</status><result><address_component><short_name>&c;</short_name><type>country</type></address_component></result></GeocodeResponse>",
        null, // no reply at all: the service answers 404
    };

    [Theory]
    [MemberData(nameof(RepliesWithoutACountry))]
    public void A_reply_without_a_usable_country_leaves_the_stored_one(string? reply)
    {
        if (reply != null)
        {
            service.Reply(Path, reply);
        }

        Start(new ScriptedLocation(enabled: true));

        // Waiting for the routine to stop matters: ES is already stored, so checking once the
        // query is counted could pass before the reply was handled.
        Assert.True(RunUntil(() => service.Queries.Count == 1 && Lookup is { Stopped: true }));
        Assert.Equal("ES", Modules.LoadCodeCountry());
    }

    [Theory]
    [InlineData(false, 2, false)] // location access off: never asked
    [InlineData(true, -1, false)] // no fix within the budget
    [InlineData(true, 2, true)] // the service fails
    public void Without_a_fix_nothing_is_asked_and_the_locales_country_stays(bool enabled, int readsToFix, bool fails)
    {
        service.Reply(Path, Reply("OK", ("FR", ["country"])));
        var location = new ScriptedLocation(enabled, readsToFix, fails);

        Start(location);
        // This is game time, and it must outlast the wait for a fix, or the stop call expected
        // below would be missing.
        scene.Host.RunSeconds(25f);

        Assert.Empty(service.Queries);
        Assert.Equal("ES", Modules.LoadCodeCountry());
        Assert.Equal(enabled ? ["start", "stop"] : [], location.Calls);
    }

    private Engine.Time.Routine? Lookup => scene.World.Find("Country")?.GetComponent<GetCountryPlayer>()?.Lookup;

    /// <summary>
    /// The platform is attached before the component exists, so the lookup finds this location
    /// service. The closing assertion fixes the baseline: a later change from ES comes from the
    /// lookup.
    /// </summary>
    private void Start(ILocationService location)
    {
        var device = new DeviceInfo(TestScene.InstallId, "Spanish", scene.Clock, "ES") { Location = location };
        Modules.Attach(new Platform(scene.Store, device), scene.World);
        SaveLoadData.khoaBiMat = "Kp3xQ";
        scene.World.CreateObject("Country").AddComponent<GetCountryPlayer>();
        Assert.Equal("ES", Modules.LoadCodeCountry());
    }

    private bool RunUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (done())
            {
                return true;
            }

            scene.Host.Frame();
            Thread.Sleep(1);
        }

        // One last check counts a condition that became true during the final frame before the
        // time limit.
        return done();
    }
}
