/*
 * Checks that an installation id is created once per profile folder, read back later, replaced
 * when its file is damaged and still usable when it cannot be stored. Each test works in its own
 * temporary folder, which is disposed after it. The last test covers the factory that combines
 * this id with a clock and the system language.
 */
using Velmorine.Engine.Device;
using Velmorine.Engine.Tests.Preferences;

namespace Velmorine.Engine.Tests.Device;

/// <summary>
/// One test counts log lines exactly, so tests that log at the same time could upset it; this
/// collection does not run in parallel with others.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class InstallIdentityTests : IDisposable
{
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string IdFile => folder.File(InstallIdentity.FileName);

    [Fact]
    public void TheFirstStartDrawsAnIdThatLaterStartsReadBack()
    {
        var first = InstallIdentity.LoadOrCreate(folder.Path);
        Assert.Matches("^[0-9A-Za-z]{32}$", first);
        Assert.Equal(first, InstallIdentity.LoadOrCreate(folder.Path));
        Assert.Equal(first, File.ReadAllText(IdFile).Trim());
        // No temporary file may remain beside the id once it has been written.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void IdsOfDifferentInstallationsDiffer()
    {
        using var other = new TestFolder();
        Assert.NotEqual(InstallIdentity.LoadOrCreate(folder.Path), InstallIdentity.LoadOrCreate(other.Path));
    }

    /// <summary>
    /// A valid id has 32 characters, digits and letters only. The rows include lengths of 31 and
    /// 33, and one of 32 with a wrong character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc12")]
    [InlineData("0123456789abcdefABCDEF012345678")] // one short
    [InlineData("0123456789abcdefABCDEF01234567#9")] // a character outside the alphabet
    [InlineData("0123456789abcdefABCDEF0123456789X")] // one long
    public void ADamagedIdFileIsReplacedWithANewId(string stored)
    {
        File.WriteAllText(IdFile, stored);
        var id = InstallIdentity.LoadOrCreate(folder.Path);
        Assert.True(InstallIdentity.IsWellFormed(id));
        Assert.NotEqual(stored, id);
        // Reading the same id again shows that the replacement was written to disk, not just
        // returned.
        Assert.Equal(id, InstallIdentity.LoadOrCreate(folder.Path));
    }

    [Fact]
    public void AnIdThatCannotBeStoredStillServesThisRun()
    {
        var blocker = folder.File("file");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture(folder.Path);
        // The path runs through a regular file, so the folder cannot be created and storing must
        // fail on any platform. The caller still gets an id, and the failure is logged once.
        var id = InstallIdentity.LoadOrCreate(Path.Combine(blocker, "profile"));
        Assert.True(InstallIdentity.IsWellFormed(id));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void TheFactoryBuildsDeviceFactsForTheProfileFolder()
    {
        var clock = new ManualClock(new DateTime(2024, 3, 7, 12, 0, 0));
        var device = DeviceInfoFactory.ForProfile(folder.Path, clock);
        Assert.Equal(InstallIdentity.LoadOrCreate(folder.Path), device.InstallId);
        Assert.Same(clock, device.Clock);
        // The language depends on the machine running the test, so only its presence is checked.
        Assert.False(string.IsNullOrEmpty(device.SystemLanguage));
        Assert.IsType<SystemClock>(DeviceInfoFactory.ForProfile(folder.Path).Clock);
    }
}
