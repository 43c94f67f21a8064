using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Race;

/// <summary>
/// The outcome of one race, booked into the profile the moment it is known: the result counts the score
/// post carries (kept in the profile until the server answers "Done"), the wins and their milestone
/// bonus, and the race run's best score and coins. Nothing waits for a dialog to be confirmed, so a game
/// closed on the result screen loses nothing.
/// </summary>
public sealed class RaceResult
{
    /// <summary>Wins the profile counts at most.</summary>
    public const int MaxWins = Modules.maxTotalWin;

    private RaceResult(bool win, string title, int bonusCoins)
    {
        Win = win;
        Title = title;
        BonusCoins = bonusCoins;
    }

    /// <summary>A result to show that is not booked: the preview scenes show the race's end with it.</summary>
    public static RaceResult Unbooked(bool win, string title, int bonusCoins) => new(win, title ?? string.Empty, Math.Max(0, bonusCoins));

    /// <summary>This player won.</summary>
    public bool Win { get; }

    /// <summary>The milestone title ("3 WINS"…) of a bonus paid with this win, else empty.</summary>
    public string Title { get; }

    /// <summary>The milestone bonus paid with this win (already in <c>totalCoin</c>), else 0.</summary>
    public int BonusCoins { get; }

    /// <summary>
    /// Books a race's end: a win adds to <c>winNow</c> and, below the cap, to <c>totalWin</c> with its
    /// milestone bonus; a loss adds to <c>loseNow</c>. Either way the run's score and coins are booked.
    /// </summary>
    public static RaceResult Book(bool win)
    {
        string title = string.Empty;
        int coins = 0;
        if (win)
        {
            Modules.winNow++;
            if (Modules.totalWin < MaxWins)
            {
                Modules.totalWin++;
                (coins, int milestone, int wins) = WinBonus(Modules.totalWin, Modules.bonusWin);
                if (coins > 0)
                {
                    Modules.bonusWin = milestone;
                    title = Texts.WithNumber("playWinXTimes", wins);
                    Modules.totalCoin += coins;
                }

                Modules.SaveBonusWinFirst();
            }
        }
        else
        {
            Modules.loseNow++;
        }

        Modules.SaveRacePending();
        BookRun();
        return new RaceResult(win, title, coins);
    }

    /// <summary>
    /// The milestone bonus for <paramref name="totalWin"/> wins when the milestones up to
    /// <paramref name="bonusWin"/> are paid: the coins (the milestones skipped are added), the milestone
    /// reached (1, 2 or 3) and its win count; no coins when nothing new is reached.
    /// </summary>
    public static (int Coins, int Milestone, int Wins) WinBonus(int totalWin, int bonusWin)
    {
        ReadOnlySpan<int> wins = [3, 10, 30];
        ReadOnlySpan<int> pay = [1000, 5000, 10000];
        int reached = totalWin >= 30 ? 3 : totalWin >= 10 ? 2 : totalWin >= 3 ? 1 : 0;
        if (reached <= bonusWin)
        {
            return (0, bonusWin, 0);
        }

        int coins = 0;
        for (int m = Math.Max(bonusWin, 0); m < reached; m++)
        {
            coins += pay[m];
        }

        return (coins, reached, wins[reached - 1]);
    }

    // The race run never passes the ordinary end of a run, which books these.
    private static void BookRun()
    {
        if (Modules.scorePlayer > Modules.totalScore)
        {
            Modules.totalScore = Modules.scorePlayer;
            Modules.SaveScore();
        }

        Modules.totalCoin += Modules.coinPlayer;
        Modules.coinPlayer = 0;
        Modules.SaveCoin();
    }
}
