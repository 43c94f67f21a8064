/*
 * Exercises the loading of rivals at a run's reset: the player's row is posted, the country board
 * is read, and avatars are fetched before the list is published in the static lists of Modules.
 * One test uses the real score server; the others script replies, refusals and held requests to
 * reach timings and errors a real one would not give. RivalScene drives the loader, and its Rivals
 * property gives the names and scores the assertions compare.
 */
using StbImageWriteSharp;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Server;

namespace Velmorine.Game.Tests.Online;

/// <summary>The rivals loaded at a run's reset: from the real server, and from scripted replies it never gives.</summary>
[Collection(ModulesCollection.Name)]
public sealed class RivalLoadTests : IDisposable
{
    private const string Post = "/server/PostScoreZV.php";
    private const string Country = "/server/GetScoreCountryZV.php";
    private readonly ScriptedServer scripted = new();
    private readonly ScriptedServer pictures = new();

    /// <summary>
    /// Posting succeeds by default, so a test scripts this path again just when it needs a refusal.
    /// </summary>
    public RivalLoadTests() => scripted.Reply(Post, "Done");

    public void Dispose()
    {
        scripted.Dispose();
        pictures.Dispose();
    }

    [Fact]
    public async Task The_real_board_gives_the_players_of_the_country_above_the_best_and_never_the_player_themself()
    {
        await using var server = await ScoreServerFixture.StartAsync();
        await server.PostRowAsync("mila", "Mila", 900, "ES");
        await server.PostRowAsync("zoe", "Zoe", 700, "ES");
        await server.PostRowAsync("leo", "Leo", 300, "ES");
        await server.PostRowAsync("ines", "Ines", 800, "FR");
        using var game = new RivalScene(server.Address, "ES");
        // With a best of 500, Mila and Zoe qualify, Leo's 300 is too low, and Ines's 800 is on
        // another country's board.
        Modules.totalScore = 500f;
        Modules.winNow = 2;

        game.ResetAndLoad();

        Assert.Equal(["MILA 900", "ZOE 700"], game.Rivals);
        Assert.Equal(["Null", "Null"], Modules.fbAvatarEnemy);
        Assert.Equal([null, null], Modules.fbPictureEnemy);
        Assert.True(game.Loader.statusPost);

        // The player's row went first and is on the board the rivals were read from.
        Assert.Contains("Runner;Null;500", await server.BoardAsync(ScoreProtocol.CountryScript, "ES"), StringComparison.Ordinal);
        // The 2 set before the reset must be gone from memory and from the saved entry once the
        // row has been accepted.
        Assert.Equal(0, Modules.winNow);
        Assert.Equal("0;0;0", game.Scene.Saved("SaveRacePending"));
    }

    [Fact]
    public void A_row_the_server_refuses_opens_no_gate_and_reads_no_board()
    {
        // The trailing line break alone makes this a refusal: the reply must match Done exactly,
        // without trimming.
        scripted.Reply(Post, "Done\n");
        scripted.Reply(Country, "Mila;Null;900");
        using var game = new RivalScene(scripted.Address);

        game.ResetAndLoad();

        Assert.Single(scripted.FormsTo(Post));
        Assert.Empty(scripted.FormsTo(Country));
        Assert.False(game.Loader.statusPost);
        Assert.Empty(game.Rivals);
    }

    [Fact]
    public void With_the_competitor_switch_on_friends_nothing_is_posted_and_there_are_no_rivals()
    {
        scripted.Reply(Country, "Mila;Null;900");
        using var game = new RivalScene(scripted.Address);
        Modules.countryEnemy = 0;

        game.Loader.CallStart();
        Assert.False(game.Loader.IsLoading);
        // Gives a stray request time to reach the server; without the pause the empty checks could
        // pass too early.
        game.Wait(0.5);

        Assert.Empty(scripted.Received);
        Assert.Empty(game.Rivals);
    }

    [Fact]
    public void A_device_without_an_id_posts_nothing_and_still_reads_the_board()
    {
        scripted.Reply(Country, "Mila;Null;900");
        // The text Null counts as having no id, which skips the post but does not block the board.
        using var game = new RivalScene(scripted.Address, installId: "Null");

        game.ResetAndLoad();

        Assert.Empty(scripted.FormsTo(Post));
        Assert.Equal(["MILA 900"], game.Rivals);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_that_belongs_to_an_earlier_reset_never_reaches_the_new_list(bool nextRunHasRivals)
    {
        scripted.Reply(Country, "Mila;Null;900\nZoe;Null;700");
        // Held replies keep the first request open while the second reset happens, and one release
        // then lets both through.
        scripted.Hold(Country);
        using var game = new RivalScene(scripted.Address);
        game.Loader.CallStart();
        Assert.True(game.RunUntil(() => scripted.FormsTo(Country).Count == 1));

        // The next reset comes while the first board is still on its way; both replies then arrive.
        Modules.countryEnemy = nextRunHasRivals ? 1 : 0;
        game.Loader.CallStart();
        if (nextRunHasRivals)
        {
            Assert.True(game.RunUntil(() => scripted.FormsTo(Country).Count == 2));
        }

        scripted.Release(Country);
        Assert.True(game.RunUntil(() => !game.Loader.IsLoading));
        // Loading can end before the outdated reply lands, so more frames run to expose a list it
        // doubled or, with rivals switched off, filled.
        game.Wait(0.5);

        Assert.Equal(nextRunHasRivals ? ["MILA 900", "ZOE 700"] : [], game.Rivals);
    }

    [Fact]
    public void Avatars_are_downloaded_and_decoded_with_the_list_and_kept_for_the_next_run()
    {
        // The source is not square, yet the decoded picture must be 128 by 128.
        pictures.Reply("/mila.png", Png(200, 150));
        // Four bytes that form no image: the download succeeds, decoding fails, and Zoe must stay
        // in the list without a picture.
        pictures.Reply("/broken.png", [1, 2, 3, 4]);
        scripted.Reply(Country, $"Mila;{pictures.Address}/mila.png;900\nZoe;{pictures.Address}/broken.png;700\nAva;Null;600");
        using var game = new RivalScene(scripted.Address);

        game.ResetAndLoad();

        Assert.Equal(["MILA 900", "ZOE 700", "AVA 600"], game.Rivals);
        var mila = Assert.IsType<Engine.Rendering.Texture>(Modules.fbPictureEnemy[0]);
        Assert.Equal((128, 128), (mila.Width, mila.Height));
        Assert.Null(Modules.fbPictureEnemy[1]);
        Assert.Null(Modules.fbPictureEnemy[2]);
        // Two requests for three rivals, because Ava's Null address is not fetched.
        Assert.Equal(2, pictures.Received.Count);

        // The next run's list has the same picture without a second download.
        game.ResetAndLoad();
        Assert.Same(mila, Modules.fbPictureEnemy[0]);
        // Counts Mila's path alone, leaving open whether the broken picture is asked for again.
        Assert.Equal(1, pictures.Received.Count(r => r.Path == "/mila.png"));
    }

    [Fact]
    public void An_avatar_host_that_never_answers_holds_the_list_back_no_longer_than_the_avatar_wait()
    {
        pictures.Reply("/zoe.png", Png(32, 32));
        pictures.Reply("/stalled.png", Png(32, 32));
        pictures.Hold("/stalled.png");
        scripted.Reply(Country, $"Mila;{pictures.Address}/stalled.png;900\nZoe;{pictures.Address}/zoe.png;700");
        using var game = new RivalScene(scripted.Address);
        // Shortened so that the bound of five seconds below clearly separates this wait from the
        // request's own limit.
        game.Loader.avatarWaitSeconds = 0.5f;
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            game.ResetAndLoad();

            // Far sooner than a request's own limit (30 s): the rivals are there for the run, the stalled one without a picture.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), clock.Elapsed.ToString());
            Assert.Equal(["MILA 900", "ZOE 700"], game.Rivals);
            Assert.Null(Modules.fbPictureEnemy[0]);
            Assert.NotNull(Modules.fbPictureEnemy[1]);
        }
        finally
        {
            // Released even when an assertion fails, so the held request is not left hanging when
            // the servers are disposed.
            pictures.Release("/stalled.png");
        }
    }

    /// <summary>
    /// Builds a real PNG of one uniform colour, four bytes per pixel, so decoding is tested on
    /// valid data.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, (byte)180);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
