using System.Text;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Tests;

/// <summary>
/// The request path stays allocation-light: reading a board request and serving a cached board
/// allocate nothing, and reading a post allocates only the texts it keeps.
/// </summary>
public sealed class RequestAllocationTests
{
    private static readonly byte[] BoardBody = Encoding.ASCII.GetBytes("table=usezorvane&limit=30&country=VN");

    private static readonly byte[] PostBody = Encoding.ASCII.GetBytes(
        "table=usezorvane&idUser=3f9a1c7e&name=Ann+Lee&avatar=https%3A%2F%2Fexample.org%2Fa.png" +
        "&score=12345&country=VN&win=1&lose=0&fail=0&avatarIndex=2");

    private static long AllocatedPerCall(Action call)
    {
        call();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            call();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
    }

    [Fact]
    public void ReadingABoardRequestAndServingItFromTheCacheAllocateNothing()
    {
        var cache = new BoardCache();
        Assert.True(ScoreFormReader.TryReadBoard(BoardBody, BoardKind.World, out BoardQuery query));
        cache.Store(query, 7, [new BoardRow("Ann", "Null", 10)]);

        long reading = AllocatedPerCall(() => ScoreFormReader.TryReadBoard(BoardBody, BoardKind.World, out _));
        long serving = AllocatedPerCall(() => cache.TryGet(query, 7, out _));

        Assert.Equal((0L, 0L), (reading, serving));
    }

    [Fact]
    public void ReadingAPostAllocatesOnlyTheKeptTexts()
    {
        Assert.True(ScoreFormReader.TryReadPost(PostBody, 1, out ScorePost post));
        Assert.Equal(("3f9a1c7e", "Ann Lee", "https://example.org/a.png", "VN", 12345), (post.IdUser, post.Name, post.Avatar, post.Country, post.Score));

        // Four strings (id, name, avatar, country) plus the address check's parsed Uri.
        long reading = AllocatedPerCall(() => ScoreFormReader.TryReadPost(PostBody, 1, out _));
        Assert.InRange(reading, 1, 512);
    }
}
