using System.Collections;
using System.Globalization;
using Velmorine.Engine.Device;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;
using Velmorine.Engine.Web;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

/// <summary>
/// Keeps the player's country code stored, so the score post and the country board carry it. It wakes at
/// boot, right after the profile has loaded, so the very first post already has it. Where the user lets the
/// game use the device's location, a fix is turned into the country by reverse geocoding. Without one (the
/// desktop has no location service) the region the user's locale names stands in for the fix; a locale
/// naming none leaves the country of the device language, taken only while nothing is stored.
/// </summary>
public sealed class GetCountryPlayer : Component
{
    /// <summary>The profile key the code is kept under.</summary>
    public string nameVarCodeCountry = "CodeCountry";

    /// <summary>Seconds the location service may take to find its first fix.</summary>
    public int locationBudgetSeconds = 20;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    /// <summary>The lookup in flight, or null.</summary>
    public Routine? Lookup { get; private set; }

    protected override void Awake() => StoreDeviceCountry();

    protected override void Start()
    {
        var location = Modules.platform?.Device.Location;
        if (location is { IsEnabledByUser: true })
        {
            Lookup = StartCoroutine(LocateCountry(location));
        }
    }

    /// <summary>
    /// The code the device gives without a location fix: the locale's region where it names one, else the
    /// table's code for the device language ("Null" for a language it does not list).
    /// </summary>
    public static string DeviceCountry(DeviceInfo? device)
    {
        string region = device?.LocaleRegion ?? LocaleRegion.None;
        return region.Length == 2 ? region : DeviceLanguageTable.ToCountryCode(device?.SystemLanguage);
    }

    /// <summary>
    /// Stores the device's country: the locale's region at every start while no location service can
    /// replace it, otherwise only when nothing (or "Null") is stored.
    /// </summary>
    public void StoreDeviceCountry()
    {
        if (SaveLoadData.store == null)
        {
            return;
        }

        var device = Modules.platform?.Device;
        string stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        bool regionStandsIn = device is { LocationAvailable: false, LocaleRegion.Length: 2 };
        if (regionStandsIn || stored.Length == 0 || stored == DeviceLanguageTable.Unknown)
        {
            Store(stored, DeviceCountry(device));
        }
    }

    /// <summary>
    /// The location routine: waits up to <see cref="locationBudgetSeconds"/> for a fix, then asks the
    /// geocoding service for its country and stores it. A time-out, a failed fix, a failed request or a reply
    /// without a country leaves the stored code as it was.
    /// </summary>
    public IEnumerator LocateCountry(ILocationService location)
    {
        ArgumentNullException.ThrowIfNull(location);
        location.Start();
        int budget = locationBudgetSeconds;
        while (location.Status == LocationStatus.Initializing && budget > 0)
        {
            yield return OneSecond;
            budget--;
        }

        if (location.Status != LocationStatus.Running)
        {
            // Given up on: the service is not left searching.
            location.Stop();
            yield break;
        }

        double latitude = location.LastLatitude, longitude = location.LastLongitude;
        location.Stop();
        var request = WebRequest.Get(GeocodingQuery(OnlineSettings.GeocodingAddress, latitude, longitude), OnlineSettings.Hub);
        while (!request.IsDone)
        {
            yield return ScoreRequest.Poll();
        }

        if (request.Error == null && GeocodeReply.TryReadCountry(request.Text, out string code))
        {
            Store(SaveLoadData.LoadData(nameVarCodeCountry, true), code);
        }
    }

    /// <summary>The service's address with the fix as its query.</summary>
    public static string GeocodingQuery(string address, double latitude, double longitude) =>
        address + "?latlng=" + latitude.ToString("R", CultureInfo.InvariantCulture) + "," + longitude.ToString("R", CultureInfo.InvariantCulture) + "&sensor=true";

    // Unchanged codes are not written again: every start would otherwise flush the profile for nothing.
    private void Store(string stored, string code)
    {
        if (!string.Equals(stored, code, StringComparison.Ordinal))
        {
            SaveLoadData.SaveData(nameVarCodeCountry, code, true);
        }
    }
}
