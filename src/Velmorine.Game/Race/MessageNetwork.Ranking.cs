using System.Collections;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Text;

namespace Velmorine.Game.Race;

// The ranking tab: the player's row is posted (with the race results not yet counted), then the
// multiplayer board is loaded. No avatars are fetched here.
public sealed partial class MessageNetwork
{
    /// <summary>The post went through (or the device has no id); the board may load.</summary>
    public bool statusPost;

    public UILabel? textLoadingA, textLoadingB, textRankingHeading;

    /// <summary>Said in place of the board when the server has nobody on it yet.</summary>
    public UILabel? textNoWins;

    /// <summary>The board's rows, made with the layout and reused: rank, name and wins.</summary>
    public readonly List<(UILabel Rank, UILabel Name, UILabel Score)> rankingRows = [];

    /// <summary>The rows the board showed last.</summary>
    public readonly List<BoardRow> shownRanking = new(30);

    /// <summary>Posts the player's row, then loads the board once the post is through.</summary>
    public void StartLoadRanking()
    {
        statusPost = false;
        CancelInvoke(nameof(PostDataMultiplayer));
        StartCoroutine(PostScore());
        Invoke(nameof(PostDataMultiplayer), 0f);
    }

    public IEnumerator PostScore() => ScoreClient.PostScore(ok => statusPost = ok);

    /// <summary>The gate: every second until the post went through, then the board.</summary>
    public void PostDataMultiplayer()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostDataMultiplayer), 1f);
            return;
        }

        StartCoroutine(GetDataMultiplayer());
    }

    /// <summary>Loads the multiplayer board; a reply that is no board leaves the loading text.</summary>
    public IEnumerator GetDataMultiplayer()
    {
        var rows = new List<BoardRow>(30);
        var outcome = new bool[2];
        yield return ScoreClient.GetBoard(BoardKind.Multiplayer, rows, ok => outcome[0] = ok, () => outcome[1] = true);
        if (!outcome[0])
        {
            if (outcome[1])
            {
                // Nobody has won a race on this server yet: the tab says so rather than loading for ever.
                loadingTextB?.SetActive(false);
                textNoWins?.GameObject.SetActive(true);
                yield break;
            }

            Engine.Diagnostics.EngineLog.Write("Error");
            yield break;
        }

        textNoWins?.GameObject.SetActive(false);

        shownRanking.Clear();
        shownRanking.AddRange(rows);
        for (int i = 0; i < rankingRows.Count; i++)
        {
            var (rank, name, score) = rankingRows[i];
            bool shown = i < rows.Count;
            rank.GameObject.Transform.Parent!.GameObject.SetActive(shown);
            if (shown)
            {
                rank.Text = rows[i].Rank;
                name.Text = rows[i].Name;
                score.Text = rows[i].Score;
            }
        }

        loadingTextB?.SetActive(false);
        contentFullB?.SetActive(true);
    }

    private void ApplyRankingTexts()
    {
        Texts.Apply(textRankingHeading, "topTopMultiplayer");
        Texts.Apply(textNoWins, "netNoWins", note: true);
        foreach (var label in (UILabel?[])[textLoadingA, textLoadingB])
        {
            if (label?.GetComponent<LoadingLabel>() is { } loading)
            {
                label.Font = Texts.LabelFont;
                loading.Word = Texts.Get("topLoading");
            }
        }
    }
}
