/*
 * Posts score rows whose avatars point at a loopback picture host, opens the online page and
 * compares the loaded textures with the rows that show them. Two servers take part: the score
 * server fixture holds the rows and the scripted one serves the pictures. Rows come back by
 * falling score, so the posted scores fix the index each picture is checked at. The helpers at the
 * end draw the test pictures and read texture corners.
 */
using StbImageWriteSharp;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>Avatar pictures named by real board rows, served from a loopback picture host.</summary>
[Collection(ModulesCollection.Name)]
public sealed class AvatarTests : IAsyncLifetime
{
    /// <summary>
    /// Both colours are four bytes in red, green, blue, alpha order, as the PNG writer is told to
    /// expect.
    /// </summary>
    private static readonly byte[] LowerLeft = [10, 200, 30, 255];
    private static readonly byte[] Elsewhere = [220, 20, 60, 255];
    private readonly ScriptedServer pictures = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body, so the null is not seen
    /// there.
    /// </summary>
    private ScoreServerFixture server = null!;

    public async Task InitializeAsync() => server = await ScoreServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        pictures.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task A_large_avatar_shows_only_its_lower_left_128_square_and_a_small_one_shows_whole()
    {
        pictures.Reply("/big.png", Png(300, 200));
        pictures.Reply("/small.png", Png(64, 40));
        // Five bytes that are no picture, so the download succeeds and only the decoding fails.
        pictures.Reply("/broken.png", [1, 2, 3, 4, 5]);
        await server.PostRowAsync("big", "Big", 3000, "FR", avatar: pictures.Address + "/big.png");
        await server.PostRowAsync("small", "Small", 2000, "FR", avatar: pictures.Address + "/small.png");
        await server.PostRowAsync("broken", "Broken", 1500, "FR", avatar: pictures.Address + "/broken.png");
        // No reply is scripted for this path, which makes it the missing picture.
        await server.PostRowAsync("missing", "Missing", 1200, "FR", avatar: pictures.Address + "/gone.png");
        using var game = new OnlinePage(server.Address);
        var defaultPicture = game.Page.listTempCountry!.Transform.FindDeep("Avatar")!.GameObject.GetComponent<UIImage>()!.Texture;
        Game.State.Modules.SaveCodeCountry("FR");
        // Lower than every posted score, so the player's own row comes last, at index 4.
        Game.State.Modules.totalScore = 10f;

        game.Open();
        // The pattern waits for the first two pictures only, since the other entries are meant to
        // stay null.
        Assert.True(game.RunUntil(() => game.Page.listAvatarCountry is [not null, not null, ..]));
        // Waits for all four picture requests to reach the host. The half second after it gives
        // their answers time to be applied, so a null below means a refused picture and not one
        // still on its way.
        game.RunUntil(() => pictures.Received.Count >= 4);
        game.RunSeconds(0.5f);

        var big = game.Page.listAvatarCountry[0]!;
        Assert.Equal((128, 128), (big.Width, big.Height));
        // A crop taken too far right or too high would bring red into at least one corner.
        Assert.All(Corners(big), pixel => Assert.Equal(LowerLeft, pixel));
        var small = game.Page.listAvatarCountry[1]!;
        Assert.Equal((64, 40), (small.Width, small.Height));
        // A picture that does not decode, a missing one and "Null" keep the row's default picture.
        Assert.Null(game.Page.listAvatarCountry[2]);
        Assert.Null(game.Page.listAvatarCountry[3]);
        Assert.Null(game.Page.listAvatarCountry[4]);
        var rows = game.RowObjects(BoardKind.Country);
        // The row must show the very texture in the list, not an equal copy.
        Assert.Same(big, Avatar(rows[0]).Texture);

        // The default picture of a row is a face of its own, chosen by its name, not the template's one for all.
        Assert.Same(PageAchievement.AvatarFor(Name(rows[2])), Avatar(rows[2]).Texture);
        // The player's own row (the last, with the lowest score) wears the player's own avatar.
        Assert.Equal(Game.State.Modules.fbName, Name(rows[4]));
        Assert.Same(game.Page.fbAvatar!.Texture, Avatar(rows[4]).Texture);
        // The same name must give the same texture object each time. The count below is loose on
        // purpose: names may share a face, but six of them must give at least three.
        Assert.Same(PageAchievement.AvatarFor("Broken"), PageAchievement.AvatarFor("Broken"));
        Assert.NotNull(defaultPicture);
        var faces = new[] { "Broken", "Missing", "Ana", "Bo", "Cyd", "Dee" }.Select(PageAchievement.AvatarFor).Distinct().Count();
        Assert.True(faces >= 3, $"six names share {faces} faces");
    }

    private static string Name(Engine.Scene.GameObject row) => row.Transform.FindDeep("Name")!.GameObject.GetComponent<UILabel>()!.Text;

    private static UIImage Avatar(Engine.Scene.GameObject row) => row.Transform.FindDeep("Avatar")!.GameObject.GetComponent<UIImage>()!;

    // Green in the lower-left 128 × 128 square, red everywhere else; rows are written top first.
    private static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // At 300 × 200 this covers x 0 to 127 and y 72 to 199. At 64 × 40 the lower limit
                // is negative, so the whole picture is green.
                bool lowerLeft = x < 128 && y >= height - 128;
                Array.Copy(lowerLeft ? LowerLeft : Elsewhere, 0, rgba, ((y * width) + x) * 4, 4);
            }
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Reads the four corner pixels at four bytes each. At 128 × 128 the last one is pixel 127 ×
    /// 128 + 127 = 16383, which starts at byte 65532. The set is the same whichever row is stored
    /// first.
    /// </summary>
    private static IEnumerable<byte[]> Corners(Engine.Rendering.Texture t)
    {
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
        {
            yield return t.Pixels.AsSpan(((y * t.Width) + x) * 4, 4).ToArray();
        }
    }
}
