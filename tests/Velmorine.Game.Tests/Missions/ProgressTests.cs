/*
 * Plays stored mission and challenge records through TaskRun and checks the whole path from pickup
 * to reward. Play starts the run, Laid finds the pickups on show and Touch takes one as the hero
 * would. Results are read from the panels, the reward popup, the static stocks in Modules and the
 * saved preferences. Finishing a task moves its record to the saved old one, while resetting the
 * game drops only the progress.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Game.Contracts;
using Velmorine.Game.Missions;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Missions;

/// <summary>A mission and a challenge played in the city: pickups counted, the panels, the reward and the records.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ProgressTests
{
    // Three cans of paint for four keys; the word RUN for two score boosters (the range 2 … 2).
    private const string Mission = "20260307;M1;1;3;1;4";
    /// <summary>
    /// The last field is a range whose upper end is left out, so 2,3 can only give 2 and the reward
    /// is the same on every run.
    /// </summary>
    private const string Challenge = "20260307;C1;RUN;4;2,3";

    /// <summary>
    /// Gives the mesh object itself, so that Assert.Same can tell which model a pickup shows by
    /// identity.
    /// </summary>
    private static Mesh MeshOf(Velmorine.Game.Track.ItemInformation item) => item.meshShow!.GetComponent<MeshRenderer>()!.Mesh!;

    [Fact]
    public void A_mission_counts_its_pickups_shows_n_of_N_and_pays_at_the_last_one()
    {
        using var run = new TaskRun(Mission, string.Empty);
        // Noted before the run so that the reward can be checked as a gain of 4, whatever the
        // stock was.
        int keys = Modules.totalKey;
        run.Play();

        var laid = run.Laid(TypeItems.missions);
        Assert.True(laid.Count >= 3, $"{laid.Count} mission pickups on show");
        Assert.All(laid, item => Assert.Same(MissionArt.Item(MissionItemModel.spray), MeshOf(item)));
        Assert.True(TestScene.Shown(Modules.panelMissions));
        Assert.Equal("0/3", run.MissionText);
        // Index 1 is the third field of the Mission record, which chooses the item and with it the
        // icon.
        Assert.Same(Modules.listMissions[1].icon, run.Scene.Find("IconMissions").GetComponent<Engine.UI.UIImage>()!.Texture);

        run.Touch(laid[0]);
        run.Touch(laid[1]);
        Assert.Equal("2/3", run.MissionText);
        Assert.Null(run.Reward());
        // The record stays saved until the last pickup, so a mission broken off halfway is still
        // there to play.
        Assert.Equal(Mission, run.Scene.Saved("SaveDataMissions"));

        // The third of three completes the mission. The panel goes, the keys are paid and saved,
        // and the record moves from SaveDataMissions to SaveDataMissionsOld.
        run.Touch(laid[2]);
        Assert.False(TestScene.Shown(Modules.panelMissions));
        Assert.Equal(("x4", Modules.listIconBonus[1]), run.Reward());
        Assert.Equal(keys + 4, Modules.totalKey);
        Assert.Equal((keys + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Scene.Saved("SaveKey"));
        Assert.Equal(string.Empty, run.Scene.Saved("SaveDataMissions"));
        Assert.Equal(Mission, run.Scene.Saved("SaveDataMissionsOld"));
        Assert.False(Modules.newMissions);

        // A pickup laid after the completion has no mission to count for and stays away.
        laid[3 % laid.Count].CallStart();
        // The remainder keeps the index valid: with three pickups laid it is the first one again,
        // with four or more it is the fourth, which has not been touched.
        Assert.False(laid[3 % laid.Count].GameObject.ActiveSelf);
        // Waits just past the popup's own duration, after which no reward may be on show.
        run.Scene.Host.RunSeconds(Modules.RewardPopupSeconds + 0.1f);
        Assert.Null(run.Reward());
    }

    [Fact]
    public void A_challenge_lights_its_letters_in_order_ignores_a_letter_left_over_and_pays_once_the_word_is_spelled()
    {
        using var run = new TaskRun(string.Empty, Challenge);
        // Close enough to the limit that the two boosters won below bring the stock up to it.
        Modules.totalScoreBooster = 6;
        run.Play();

        var first = run.Laid(TypeItems.challenge);
        Assert.True(first.Count >= 2, $"{first.Count} letters on show");
        // The letter is chosen when a pickup is laid. None has been collected yet, so all of them
        // show R.
        Assert.All(first, item => Assert.Same(MissionArt.Letter('R'), MeshOf(item)));
        Assert.Equal([("R", false), ("U", false), ("N", false)], run.Letters());
        Assert.True(TestScene.Shown(Modules.panelChallenge));
        // The panel shows at the start of the run and hides itself within 2.1 seconds; taking a
        // letter brings it back.
        run.Scene.Host.RunSeconds(2.1f);
        Assert.False(TestScene.Shown(Modules.panelChallenge));

        run.Touch(first[0]);
        Assert.Equal([("R", true), ("U", false), ("N", false)], run.Letters());
        Assert.True(TestScene.Shown(Modules.panelChallenge));

        // A second R, laid before the first was taken, is not the letter the word needs now.
        run.Touch(first[1]);
        Assert.Equal(["R"], Modules.listTextColect);

        // Letters laid from now on are the next of the word.
        var next = first[1];
        // A taken pickup has to be switched on and started again, as if it were laid anew.
        // CallStart then gives it the next letter: U after one collected, N after two.
        next.GameObject.SetActive(true);
        next.CallStart();
        Assert.Same(MissionArt.Letter('U'), MeshOf(next));
        run.Touch(next);
        next.GameObject.SetActive(true);
        next.CallStart();
        Assert.Same(MissionArt.Letter('N'), MeshOf(next));
        Assert.Null(run.Reward());
        run.Touch(next);

        Assert.False(TestScene.Shown(Modules.panelChallenge));
        Assert.Equal(("x2", Modules.listIconBonus[4]), run.Reward());
        // The stock ends at the maximum instead of going past it, while the popup still names the
        // full x2.
        Assert.Equal(Modules.maxScorebooster, Modules.totalScoreBooster);
        Assert.Equal(string.Empty, run.Scene.Saved("SaveDataChallenge"));
        Assert.Equal(Challenge, run.Scene.Saved("SaveDataChallengeOld"));
        next.GameObject.SetActive(true);
        next.CallStart();
        // With the word complete there is no next letter, so a pickup laid now switches itself
        // off.
        Assert.False(next.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first number is the reward kind in field 4 of the record: 3 pays head starts and 4 pays
    /// score boosters. The record asks for a single pickup, so one touch is enough.
    /// </summary>
    [Theory]
    [InlineData(3, "headStart", 1)]
    [InlineData(4, "scoreBooster", 2)]
    public void A_reward_of_boosts_in_the_run_puts_their_buttons_up_with_the_new_stock(int kind, string code, int amount)
    {
        using var run = new TaskRun($"20260307;M1;0;1;{kind};{amount}", string.Empty);
        // With both stocks empty the run begins without boost buttons, so the one found later must
        // come from the reward.
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 0;
        run.Play();
        Assert.Empty(Boosts());

        run.Touch(run.Laid(TypeItems.missions)[0]);

        var button = Assert.Single(Boosts());
        Assert.Equal(code, button.codeItem);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), button.number!.Text);
    }

    /// <summary>
    /// Collects the boost buttons the player can see, in column order. Children that are switched
    /// off or are no ButtonItemBuy are passed over.
    /// </summary>
    private static List<Velmorine.Game.Economy.ButtonItemBuy> Boosts()
    {
        var shown = new List<Velmorine.Game.Economy.ButtonItemBuy>();
        var column = Modules.containButtonBuy!.Transform;
        for (int i = 0; i < column.ChildCount; i++)
        {
            var child = column.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Velmorine.Game.Economy.ButtonItemBuy>() is { } button)
            {
                shown.Add(button);
            }
        }

        return shown;
    }

    [Fact]
    public void Progress_is_for_one_run_the_next_starts_again_from_none()
    {
        using var run = new TaskRun(Mission, Challenge);
        run.Play();
        run.Touch(run.Laid(TypeItems.missions)[0]);
        run.Touch(run.Laid(TypeItems.challenge)[0]);
        Assert.Equal("1/3", run.MissionText);

        // Resetting clears the counted pickups and letters but keeps the records in use, so the
        // next run starts at 0/3 and lays R again.
        run.Scene.Page.ResetGame();
        run.Scene.Host.RunFrames(5);

        Assert.Equal(0, Modules.runItemMissions);
        Assert.Empty(Modules.listTextColect);
        Assert.Equal(Mission, Modules.dataMissionsUse);
        run.Play();
        Assert.Equal("0/3", run.MissionText);
        Assert.Equal([("R", false), ("U", false), ("N", false)], run.Letters());
        Assert.All(run.Laid(TypeItems.challenge), item => Assert.Same(MissionArt.Letter('R'), MeshOf(item)));
    }

    /// <summary>
    /// Each case spoils one record and leaves the other valid: the first has item number 9 in place
    /// of 1, the second a space inside the word.
    /// </summary>
    [Theory]
    [InlineData("20260307;M1;9;3;1;4", "20260307;C1;RUN;4;2,3", true)]
    [InlineData("20260307;M1;1;3;1;4", "20260307;C1;R N;4;2,3", false)]
    public void A_stored_record_that_fails_its_check_is_no_record_from_the_launch_on(string mission, string challenge, bool missionBroken)
    {
        using var run = new TaskRun(mission, challenge);
        string kept = missionBroken ? challenge : mission;

        // Checked before Play, because the broken record must already be gone after the launch,
        // from memory and from the saved data, while the valid one is kept in both.
        Assert.Equal(missionBroken ? string.Empty : mission, Modules.dataMissionsUse);
        Assert.Equal(missionBroken ? challenge : string.Empty, Modules.dataChallengeUse);
        Assert.Equal(string.Empty, run.Scene.Saved(missionBroken ? "SaveDataMissions" : "SaveDataChallenge"));
        Assert.Equal(kept, run.Scene.Saved(missionBroken ? "SaveDataChallenge" : "SaveDataMissions"));
        run.Play();
        // The broken task lays no pickups and shows no panel, and the other task is still played
        // normally.
        Assert.Empty(run.Laid(missionBroken ? TypeItems.missions : TypeItems.challenge));
        Assert.NotEmpty(run.Laid(missionBroken ? TypeItems.challenge : TypeItems.missions));
        Assert.False(TestScene.Shown(missionBroken ? Modules.panelMissions : Modules.panelChallenge));
    }
}
