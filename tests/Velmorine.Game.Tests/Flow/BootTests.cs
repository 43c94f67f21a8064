/*
 * Boots the game twice on one real profile folder to show that the first launch writes a complete
 * profile and the second reads it back. The first store is closed before the file is opened again,
 * and Modules is reset in between, so what the second launch knows can come just from the file.
 */
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class BootTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test, so no earlier profile can be found there.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "velmorine-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Modules.ResetToInitialValues();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void Booting_on_a_fresh_profile_folder_leaves_a_populated_profile_file()
    {
        Modules.ResetToInitialValues();
        var world = new World(seed: 11);
        var clock = new ManualClock(new DateTime(2026, 6, 1, 23, 0, 0));
        var platform = VelmorineGame.Boot(world, directory, clock);
        Assert.True(Modules.StartupDone);
        Assert.NotNull(world.Find(VelmorineGame.StartupObjectName));
        Assert.Equal(1, Modules.totalUseGame);
        ((IDisposable)platform.Preferences).Dispose();

        Assert.True(File.Exists(Path.Combine(directory, SqlitePreferenceStore.DefaultFileName)));
        // Clears the launch count held in memory; otherwise the second boot could reach 2 without
        // reading the file.
        Modules.ResetToInitialValues();
        // The store closes when the test method ends, before Dispose deletes the folder that holds
        // its file.
        using var reopened = SqlitePreferenceStore.Open(directory);
        Assert.Equal(1, reopened.GetInt("SaveTotalUseGame"));
        Assert.StartsWith("Guest#", reopened.GetString("GuestCode"), StringComparison.Ordinal);
        Assert.True(reopened.HasKey("SaveOldDaymh"));
        Assert.True(reopened.HasKey("GetChestSecond"));

        // The next process: the same file counts a second launch and reads what the first one wrote.
        VelmorineGame.Boot(new World(seed: 12), new Platform(reopened, DeviceInfoFactory.ForProfile(directory, clock)));
        Assert.Equal(2, Modules.totalUseGame);
        // Both boots use the same clock, which has not moved, so the second finds no new missions
        // due.
        Assert.False(Modules.newMissions);
    }
}
