/*
 * Plays a device's location service from its constructor arguments alone, so a test decides how
 * many status reads pass before a fix and can check from the call log that the code under test
 * started and stopped it.
 */
using Velmorine.Engine.Device;

namespace Velmorine.Game.Tests.Online;

/// <summary>A location service that finds its fix after a given number of status reads, fails, or never finds one.</summary>
public sealed class ScriptedLocation(bool enabled, int readsToFix = 2, bool fails = false, double latitude = 48.8566, double longitude = 2.3522) : ILocationService
{
    private int reads;

    public bool IsEnabledByUser => enabled;

    public List<string> Calls { get; } = [];

    public LocationStatus Status
    {
        get
        {
            if (!Calls.Contains("start"))
            {
                return LocationStatus.Stopped;
            }

            if (fails)
            {
                return LocationStatus.Failed;
            }

            // With readsToFix at 2, the first two reads after a start give Initializing and the
            // third Running; a negative count never reaches Running.
            return readsToFix >= 0 && ++reads > readsToFix ? LocationStatus.Running : LocationStatus.Initializing;
        }
    }

    public double LastLatitude => latitude;

    public double LastLongitude => longitude;

    public void Start() => Calls.Add("start");

    public void Stop() => Calls.Add("stop");
}
