using System.Runtime.InteropServices;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Turns posts, in the order they were answered, into one row per device, so a store writes each
/// device once however often it posted. Writing the merged rows with the store's upsert leaves the
/// same table as writing every post in turn: the best score is kept with the time it was first
/// reached, the profile follows the latest post and race counts add up. Used by one thread at a time.
/// </summary>
internal sealed class PostMerger
{
    private readonly Dictionary<string, int> rowOf = new(StringComparer.Ordinal);
    private readonly List<MergedPost> rows = [];

    /// <summary>The merged rows of the last <see cref="Merge"/>, in the order each device first posted.</summary>
    public ReadOnlySpan<MergedPost> Rows => CollectionsMarshal.AsSpan(rows);

    /// <summary>Merges <paramref name="posts"/> alone.</summary>
    public void Merge(ReadOnlySpan<ScorePost> posts)
    {
        Clear();
        Add(posts);
    }

    public void Clear()
    {
        rowOf.Clear();
        rows.Clear();
    }

    /// <summary>Merges <paramref name="posts"/>, which came after those merged since <see cref="Clear"/>.</summary>
    public void Add(ReadOnlySpan<ScorePost> posts)
    {
        foreach (ref readonly ScorePost post in posts)
        {
            ref int at = ref CollectionsMarshal.GetValueRefOrAddDefault(rowOf, post.IdUser, out bool exists);
            if (!exists)
            {
                at = rows.Count;
                rows.Add(new MergedPost
                {
                    IdUser = post.IdUser,
                    Name = post.Name,
                    Avatar = post.Avatar,
                    Country = post.Country,
                    Score = post.Score,
                    ScoreAt = post.ReceivedAt,
                    Wins = post.Wins,
                    Losses = post.Losses,
                    Fails = post.Fails,
                    AvatarIndex = post.AvatarIndex,
                    UpdatedAt = post.ReceivedAt,
                });
                continue;
            }

            ref MergedPost row = ref CollectionsMarshal.AsSpan(rows)[at];
            row.Name = post.Name;
            row.Avatar = post.Avatar;
            row.Country = post.Country;
            row.AvatarIndex = post.AvatarIndex;
            row.UpdatedAt = post.ReceivedAt;
            if (post.Score > row.Score)
            {
                // Only a strictly higher score moves the time: an equal one reached later ranks behind.
                row.Score = post.Score;
                row.ScoreAt = post.ReceivedAt;
            }

            row.Wins += post.Wins;
            row.Losses += post.Losses;
            row.Fails += post.Fails;
        }
    }
}
