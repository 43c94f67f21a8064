using System.Collections;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

// The score-server side of the page: the post, the gate that waits for it, the boards and their avatars.
public sealed partial class PageAchievement
{
    // Per board: the rows it shows, and how many loads have replaced its list (late avatars check it).
    private readonly List<BoardRow>?[] rowsShown = new List<BoardRow>?[3];
    private readonly int[] loads = new int[3];

    /// <summary>Posts the player's row; the gate opens once the server answered "Done" (or the device has no id).</summary>
    public IEnumerator PostScore() => ScoreClient.PostScore(ok => statusPost = ok);

    /// <summary>The gate poller: checks every second until the post went through, then loads the boards while the page is shown.</summary>
    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(GateCall, 1f);
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            Runner.StartCoroutine(GetScoreCountry());
            Runner.StartCoroutine(GetDataMultiplayer());
        }
    }

    /// <summary>Loads the country board.</summary>
    public IEnumerator GetScoreCountry() => LoadBoard(BoardKind.Country);

    /// <summary>Loads the multiplayer board (race wins in the score column).</summary>
    public IEnumerator GetDataMultiplayer() => LoadBoard(BoardKind.Multiplayer);

    /// <summary>Loads the world board; the page offers it but does not load it on opening.</summary>
    public IEnumerator GetScore() => LoadBoard(BoardKind.World);

    /// <summary>The friends board is never filled.</summary>
    public void PostScoreFacebook()
    {
    }

    /// <summary>The friends board is never filled.</summary>
    public void GetScoreFacebook()
    {
    }

    /// <summary>The friends board is never filled.</summary>
    public void GetBoardScoreFacebook()
    {
    }

    /// <summary>The built list of a board, or null before its first successful load.</summary>
    public GameObject? BuiltBoard(BoardKind kind) => kind switch
    {
        BoardKind.Country => panelTopCountry,
        BoardKind.World => panelTopWorld,
        _ => panelTopMultiplayer,
    };

    /// <summary>The loading panel of a board.</summary>
    public GameObject? LoadingPanel(BoardKind kind) => kind switch
    {
        BoardKind.Country => panelLoadingC,
        BoardKind.World => panelLoadingB,
        _ => panelLoadingD,
    };

    private IEnumerator LoadBoard(BoardKind kind)
    {
        var rows = new List<BoardRow>(30);
        var outcome = new bool[1];
        yield return ScoreClient.GetBoard(kind, rows, ok => outcome[0] = ok);
        if (!outcome[0])
        {
            // The multiplayer board keeps whatever it showed.
            if (kind != BoardKind.Multiplayer)
            {
                LoadingPanel(kind)?.SetActive(true);
            }

            yield break;
        }

        var (template, parent, point, avatars) = kind switch
        {
            BoardKind.Country => (listTempCountry, parentListCountry, pointListCountry, listAvatarCountry),
            BoardKind.World => (listTempWorld, parentListWorld, pointListWorld, listAvatarWorld),
            _ => (listTempMultiplayer, parentListMultiplayer, pointListMultiplayer, listAvatarMultiPlayer),
        };
        if (template == null || template.IsDestroyed || parent == null || parent.IsDestroyed)
        {
            yield break;
        }

        avatars.Clear();
        loads[(int)kind]++;
        rowsShown[(int)kind] = rows;
        World.Destroy(BuiltBoard(kind));
        var list = World.Instantiate(template, parent.Transform);
        list.Name = template.Name;
        list.Transform.LocalPosition = point;

        var content = list.Transform.FindDeep("Content");
        var item = content?.Find("Item")?.GameObject;
        if (content != null && item != null)
        {
            FillRows(kind, rows, content, item, avatars);
        }

        list.SetActive(true);
        SetBuiltBoard(kind, list);
        LoadingPanel(kind)?.SetActive(false);
        if (kind == BoardKind.Country)
        {
            FindOwnRank(rows);
        }
    }

    private void FillRows(BoardKind kind, List<BoardRow> rows, Transform content, GameObject item, List<Texture?> avatars)
    {
        var background = item.GetComponent<UIImage>();
        var plain = background?.Color ?? Rgba.White;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var line = r == 0 ? item : World.Instantiate(item, content);
            var image = line.GetComponent<UIImage>();
            if (image != null)
            {
                image.Color = row.Line % 2 == 1 ? Modules.colorListLine : plain;
            }

            SetChildText(line, "Name", row.Name);
            SetChildText(line, "Score", row.Score);
            SetChildText(line, "Index", row.Rank);

            // Until (unless) a row's own picture arrives, it shows a face of its own, not one for all.
            var face = line.Transform.FindDeep("Avatar")?.GameObject.GetComponent<UIImage>();
            if (face != null)
            {
                bool mine = string.Equals(row.Name, Modules.fbName, StringComparison.Ordinal) && fbAvatar?.Texture != null;
                face.Texture = mine ? fbAvatar!.Texture : AvatarFor(row.Name);
            }

            avatars.Add(null);
            if (GameObject.ActiveInHierarchy)
            {
                var target = line.Transform.FindDeep("Avatar")?.GameObject.GetComponent<UIImage>();
                var download = kind switch
                {
                    BoardKind.Country => LoadImageCountry(row.Avatar, r, target),
                    BoardKind.World => LoadImageWorld(row.Avatar, r, target),
                    _ => LoadImageMultiplayer(row.Avatar, r, target),
                };
                Runner.StartCoroutine(download);
            }
        }
    }

    /// <summary>The rows a board shows now (empty before its first load).</summary>
    public IReadOnlyList<BoardRow> ShownRows(BoardKind kind) => rowsShown[(int)kind] ?? (IReadOnlyList<BoardRow>)[];

    private void SetBuiltBoard(BoardKind kind, GameObject list)
    {
        switch (kind)
        {
            case BoardKind.Country:
                panelTopCountry = list;
                break;
            case BoardKind.World:
                panelTopWorld = list;
                break;
            default:
                panelTopMultiplayer = list;
                break;
        }
    }

    private static void SetChildText(GameObject line, string name, string text)
    {
        var label = line.Transform.FindDeep(name)?.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = text;
        }
    }
}
