/*
 * Boots the game over cleared fields and checks that the launch itself restores the starting
 * values and gives the player a guest name. Boot comes before RunStartup, and the assertions read
 * the shared Modules record, which Dispose resets for the next test.
 */
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class LaunchValuesTests : IDisposable
{
    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void A_launch_starts_from_the_record_s_initial_values_so_the_post_carries_the_guest_name()
    {
        // What a fresh process holds before anything ran: every field at its type's default.
        Modules.requestTime = 0f;
        // Cleared to values that differ from those expected below, so leftovers of an earlier test
        // cannot satisfy the assertions.
        Modules.maxTime = 0f;
        Modules.colorListLine = default;
        Modules.fbName = string.Empty;
        var store = new InMemoryPreferenceStore();

        VelmorineGame.Boot(new World(seed: 3), new Platform(store, new DeviceInfo("Kp3xQ9aZ7mW2bN5vR8tY1cL4dF6gH0jS", "English", new ManualClock(new DateTime(2026, 3, 7)))));
        Modules.RunStartup(null);

        Assert.Equal((0.1f, 10f), (Modules.requestTime, Modules.maxTime));
        Assert.Equal(Engine.Rendering.Rgba.FromBytes(235, 235, 235, 255), Modules.colorListLine);
        Assert.StartsWith("Guest#", Modules.fbName, StringComparison.Ordinal);
        // The generated name is also stored under "GuestCode", so record and store must agree.
        Assert.Equal(store.GetString("GuestCode"), Modules.fbName);
    }
}
