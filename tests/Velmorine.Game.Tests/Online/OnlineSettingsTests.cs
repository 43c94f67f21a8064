/*
 * Checks how one server address turns into the script addresses kept in Modules, and which
 * addresses are accepted. OnlineSettings holds the chosen address apart from the Modules record,
 * so a reset of the record loses the links but not the choice, and EnsureAddresses writes them
 * again. The last test opens the page from a menu object.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class OnlineSettingsTests : IDisposable
{
    /// <summary>
    /// The address outlives a reset of the record, so it has to be cleared separately or it would
    /// reach the next test.
    /// </summary>
    public void Dispose()
    {
        OnlineSettings.ServerAddress = null;
        Modules.ResetToInitialValues();
    }

    [Theory]
    [InlineData("http://127.0.0.1:40123", "http://127.0.0.1:40123/server/")]
    [InlineData("https://scores.example.org/", "https://scores.example.org/server/")]
    public void One_server_address_gives_every_script_address(string address, string folder)
    {
        // One case ends in a slash and the other does not; both must give a single slash before
        // "server".
        OnlineSettings.ServerAddress = address;

        Assert.Equal(
            [folder + "PostScoreZV.php", folder + "GetScoreZV.php", folder + "GetScoreCountryZV.php", folder + "GetDataMultiplayerZV.php"],
            [Modules.linkPost, Modules.linkGet, Modules.linkGetCountry, Modules.linkGetDataMultiplayer]);
        Assert.True(OnlineSettings.IsServerAddress(address));
    }

    /// <summary>
    /// An address needs an http or https scheme: a bare host and port has none, and ftp and file
    /// are well-formed but of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("ftp://scores.example.org")]
    [InlineData("file:///etc/passwd")]
    public void Addresses_the_client_cannot_post_to_are_not_server_addresses(string address) =>
        Assert.False(OnlineSettings.IsServerAddress(address));

    [Fact]
    public void An_address_set_before_the_record_is_reset_still_names_the_server_of_the_next_request()
    {
        OnlineSettings.ServerAddress = "http://127.0.0.1:40123";
        Modules.ResetToInitialValues();
        // After the reset the link starts with the shipped host, which proves that the later value
        // comes from EnsureAddresses.
        Assert.StartsWith(GameSettings.Current.scoreServerHost, Modules.linkPost, StringComparison.Ordinal);

        OnlineSettings.EnsureAddresses();

        Assert.Equal("http://127.0.0.1:40123/server/GetScoreCountryZV.php", Modules.linkGetCountry);
    }

    [Fact]
    public void Without_a_set_address_the_shipped_setting_names_the_server()
    {
        // Emptied first, so the link can only have been filled by the call below.
        Modules.linkPost = string.Empty;
        OnlineSettings.EnsureAddresses();
        Assert.Equal(GameSettings.Current.scoreServerHost + "/server/PostScoreZV.php", Modules.linkPost);
    }

    [Fact]
    public void Opening_from_the_menu_hides_the_menu_and_never_offers_the_double_coins()
    {
        using var server = new SilentServer();
        using var game = new OnlinePage(server.Address);
        var menu = game.World.CreateObject("Menu");
        // Switched on beforehand, so finding it off shows that the opening did it.
        game.Page.doubleCoin!.Interactable = true;

        PageAchievement.OpenFrom(menu);

        Assert.False(menu.ActiveSelf);
        Assert.True(game.Page.GameObject.ActiveSelf);
        Assert.False(game.Page.doubleCoin.Interactable);
        // No frame has run yet, so the loading panel and its text must be set during the opening
        // call itself.
        Assert.True(game.Page.panelLoadingC!.ActiveSelf);
        Assert.Equal("Loading", game.Page.textLoadingC!.GetComponent<UILabel>()!.Text);
    }
}
