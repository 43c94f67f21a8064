/*
 * Checks which folder ProfileLocation.Resolve picks from an explicit option, an XDG data folder
 * and a home folder, all passed in as plain strings.
 */
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine.Tests.Preferences;

public sealed class ProfileLocationTests
{
    /// <summary>
    /// An option is taken as it stands, while the other two sources get a Velmorine folder
    /// appended. A blank option counts as not given.
    /// </summary>
    [Theory]
    [InlineData("/opt/profiles/p1", "/xdg", "/home/ann", "/opt/profiles/p1")]
    [InlineData(null, "/xdg/data", "/home/ann", "/xdg/data/Velmorine")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/Velmorine")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/Velmorine")] // relative XDG values are ignored
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/Velmorine")]
    public void TheOptionWinsThenXdgDataHomeThenTheHomeFolder(string? option, string? xdg, string? home, string expected) =>
        Assert.Equal(expected, ProfileLocation.Resolve(option, xdg, home));

    /// <summary>
    /// The expected path is built at run time because it depends on the current directory.
    /// </summary>
    [Fact]
    public void ARelativeOptionIsMadeAbsolute() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "prof"), ProfileLocation.Resolve("prof", null, "/home/ann"));
}
