using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Online;

// The player's place: on the podium's step and in the row pinned under the board.
public sealed partial class PageAchievement
{
    /// <summary>Shown for a place not known yet (before the board came, or off it).</summary>
    public const string UnknownRank = "–";

    private static readonly Rgba Silver = new(0.75f, 0.79f, 0.86f);
    private static readonly Rgba Bronze = new(0.86f, 0.55f, 0.32f);

    /// <summary>The player's place on the country board as last loaded, counted from 1; 0 when not on it.</summary>
    public int OwnRank { get; private set; }

    /// <summary>
    /// The player's row of <paramref name="rows"/>: the row with the player's name, the one with the best
    /// score too when several have the name; null when the board does not hold it.
    /// </summary>
    public static BoardRow? FindOwnRow(IReadOnlyList<BoardRow> rows, string? name, float bestScore)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        string best = GameMath.RoundToInt(bestScore).ToString(CultureInfo.InvariantCulture);
        BoardRow? byName = null;
        for (int i = 0; i < rows.Count; i++)
        {
            if (!string.Equals(rows[i].Name, name, StringComparison.Ordinal))
            {
                continue;
            }

            if (string.Equals(rows[i].Score, best, StringComparison.Ordinal))
            {
                return rows[i];
            }

            byName ??= rows[i];
        }

        return byName;
    }

    /// <summary>A stand-in picture for a row without one of its own: the same name always gets the same face.</summary>
    public static Texture AvatarFor(string name)
    {
        // A stable hash (not string.GetHashCode, which changes between runs of the program).
        uint hash = 2166136261;
        foreach (char c in name ?? string.Empty)
        {
            hash = (hash ^ c) * 16777619;
        }

        return BuiltInAvatars.Get((int)(hash % (uint)BuiltInAvatars.Count));
    }

    // The pinned row and the podium from what is known now.
    private void ShowOwnRow()
    {
        if (ownRow != null && !ownRow.IsDestroyed)
        {
            var row = ownRow.GameObject;
            SetRowText(row, "Name", Modules.fbName ?? string.Empty);
            SetRowText(row, "Score", Whole(GameMath.RoundToInt(Modules.totalScore)));
            SetRowText(row, "Index", OwnRank > 0 ? Whole(OwnRank) : UnknownRank);
            var avatar = row.Transform.FindDeep("Avatar")?.GameObject.GetComponent<UIImage>();
            if (avatar != null && fbAvatar?.Texture != null)
            {
                avatar.Texture = fbAvatar.Texture;
            }
        }

        SetLabel(fbIndex, OwnRank > 0 ? Whole(OwnRank) : UnknownRank);
        var (step, top) = OwnRank switch
        {
            1 => (UiPalette.Gold, UiPalette.GoldDeep),
            2 => (Silver, Silver.Scaled(0.8f)),
            3 => (Bronze, Bronze.Scaled(0.8f)),
            _ => (UiPalette.AccentBoards, UiPalette.AccentBoardsDeep),
        };
        if (podiumStep != null)
        {
            podiumStep.Color = step;
        }

        if (podiumTop != null)
        {
            podiumTop.Color = top;
        }
    }

    // After the country board came: the player's place on it.
    private void FindOwnRank(IReadOnlyList<BoardRow> rows)
    {
        var own = FindOwnRow(rows, Modules.fbName, Modules.totalScore);
        OwnRank = own != null && int.TryParse(own.Rank, NumberStyles.None, CultureInfo.InvariantCulture, out int rank) ? rank : 0;
        ShowOwnRow();
    }

    private static void SetRowText(Engine.Scene.GameObject row, string name, string text)
    {
        var label = row.Transform.FindDeep(name)?.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = text;
        }
    }
}
