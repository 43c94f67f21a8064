/*
 * Checks the order in which the profile folder is chosen, with a fake environment lookup so that
 * the machine's own variables play no part.
 */
using Velmorine.Desktop.CommandLine;

namespace Velmorine.Desktop.Tests.CommandLine;

public sealed class ProfileLocationTests
{
    [Theory]
    [InlineData("/given/dir", "/data", "/home/ann", "/given/dir")]
    [InlineData(null, "/data", "/home/ann", "/data/Velmorine")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/Velmorine")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/Velmorine")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/Velmorine")]
    public void TheProfileFolderFollowsTheOptionThenXdgThenHome(string? given, string? dataHome, string home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        };

        // A given folder is used as it stands, while "Velmorine" is appended to the others. An
        // empty, missing or relative XDG_DATA_HOME falls through to HOME.
        Assert.Equal(expected, ProfileLocation.Resolve(given, Env));
    }
}
