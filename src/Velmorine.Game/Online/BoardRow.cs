using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Online;

/// <summary>One row of a board as the client holds it: what the server sent and the rank it is shown at.</summary>
public sealed class BoardRow
{
    public BoardRow(int line, string name, string avatar, string score)
    {
        Line = line;
        Name = name;
        Avatar = avatar;
        Score = score;
        Rank = (line + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The line of the reply the row came from, counted from 0 (blank lines count too).</summary>
    public int Line { get; }

    /// <summary>Field 0, shown as it came.</summary>
    public string Name { get; }

    /// <summary>Field 1: a picture address, or "Null".</summary>
    public string Avatar { get; }

    /// <summary>Field 2, shown as it came (race wins on the multiplayer board).</summary>
    public string Score { get; }

    /// <summary>The line number counted from 1.</summary>
    public string Rank { get; }

    /// <summary>The downloaded avatar; null until (and unless) its download succeeds.</summary>
    public Texture? Picture { get; set; }
}
