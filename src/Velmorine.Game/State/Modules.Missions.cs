using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.State;

// The day's mission and challenge in a run: the active records read into the run's counters at every run
// reset, and the HUD panels that show the progress. Every text and letter label the panels show is made
// here, before the run, so a pickup only picks among them.
public static partial class Modules
{
    /// <summary>The colour of a collected letter on the challenge panel.</summary>
    public static readonly Rgba ColorLetterCollected = Rgba.FromBytes(255, 235, 4);

    /// <summary>Horizontal distance between the centres of two letters of the challenge panel.</summary>
    public const float ChallengeLetterStep = 30f;

    private static readonly string[] SingleLetters = new string[128];

    // "0/N" … "N/N" of the mission in play.
    private static string[] missionProgressTexts = [];

    /// <summary>
    /// Prepares the active mission for a run: its item kind, count and reward into the run's counters, none
    /// collected yet. A record that fails its check counts as no mission and is dropped from the profile,
    /// so the fetch can offer a playable one. Without an active mission nothing changes.
    /// </summary>
    public static partial void ResetMissions()
    {
        if (dataMissionsUse.Length == 0)
        {
            return;
        }

        if (!MissionRecord.TryParse(dataMissionsUse, listMissions.Count, out var record))
        {
            dataMissionsUse = string.Empty;
            SaveDataMissions();
            return;
        }

        indexItemMissions = record.ItemKind;
        totalItemMissions = record.Count;
        indexBonusMissions = record.RewardKind;
        totalBonusMissions = record.RewardAmount;
        runItemMissions = 0;
        missionProgressTexts = new string[record.Count + 1];
        string total = "/" + IntText(record.Count);
        for (int i = 0; i <= record.Count; i++)
        {
            missionProgressTexts[i] = IntText(i) + total;
        }

        _ = RewardText(PaidAmount(record.RewardKind, record.RewardAmount));
    }

    /// <summary>
    /// Prepares the active challenge for a run: its letters to collect (none collected yet), its reward
    /// kind and this run's amount, drawn from its range; the challenge panel gets one label per letter.
    /// A record that fails its check counts as no challenge and is dropped from the profile.
    /// </summary>
    public static partial void ResetChallenge()
    {
        if (dataChallengeUse.Length == 0)
        {
            return;
        }

        var record = ChallengeRecord.TryParse(dataChallengeUse, HasLetterModel);
        if (record == null)
        {
            dataChallengeUse = string.Empty;
            SaveDataChallenge();
            return;
        }

        listTextRequire = new List<string>(record.Word.Length);
        listTextColect = new List<string>(record.Word.Length);
        foreach (char c in record.Word)
        {
            listTextRequire.Add(LetterText(c));
        }

        indexBonusChallenge = record.RewardKind;
        totalBonusChallenge = Random.Range(record.RewardFrom, record.RewardBelow);
        _ = RewardText(PaidAmount(record.RewardKind, totalBonusChallenge));
        PrepareChallengePanel();
    }

    /// <summary>True when <see cref="listChallenge"/> has a model for <paramref name="letter"/>.</summary>
    public static bool HasLetterModel(char letter)
    {
        for (int i = 0; i < listChallenge.Count; i++)
        {
            string value = listChallenge[i].value;
            if (value.Length == 1 && value[0] == letter && listChallenge[i].model != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The mission panel: the icon of the item to collect and "collected/needed".</summary>
    public static partial void UpdateValueMissions()
    {
        var panel = panelMissions;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        var icon = GetChildGameObject(panel, "IconMissions")?.GetComponent<UIImage>();
        if (icon != null && indexItemMissions >= 0 && indexItemMissions < listMissions.Count)
        {
            icon.Texture = listMissions[indexItemMissions].icon;
        }

        if (missionProgressTexts.Length > 0)
        {
            SetText(GetChildGameObject(panel, "TextMissions"), missionProgressTexts[Math.Clamp(runItemMissions, 0, missionProgressTexts.Length - 1)]);
        }
    }

    /// <summary>The challenge panel: the word's letters, yellow up to the number collected, white after.</summary>
    public static partial void UpdateValueChallenge()
    {
        var content = panelChallenge is { IsDestroyed: false } panel ? GetChildGameObject(panel, "Content") : null;
        if (content == null)
        {
            return;
        }

        var t = content.Transform;
        for (int i = 0; i < t.ChildCount && i < listTextRequire.Count; i++)
        {
            var label = t.GetChild(i).GameObject.GetComponent<UILabel>();
            if (label != null)
            {
                label.Color = i < listTextColect.Count ? ColorLetterCollected : Rgba.White;
            }
        }
    }

    // One label per letter under "Content", copied from its first child "Text" before the run, the row
    // centred and the panel's card as wide as the word; labels beyond the word are hidden.
    private static void PrepareChallengePanel()
    {
        var panel = panelChallenge;
        var content = panel is { IsDestroyed: false } ? GetChildGameObject(panel, "Content") : null;
        if (panel == null || content == null || content.Transform.ChildCount == 0)
        {
            return;
        }

        var t = content.Transform;
        var template = t.GetChild(0).GameObject;
        while (t.ChildCount < listTextRequire.Count)
        {
            var copy = content.World.Instantiate(template, t);
            copy.Name = "Letter";
        }

        float first = -0.5f * ChallengeLetterStep * (listTextRequire.Count - 1);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var letter = t.GetChild(i).GameObject;
            bool used = i < listTextRequire.Count;
            letter.SetActive(used);
            if (used)
            {
                SetText(letter, listTextRequire[i]);
                var rect = letter.GetComponent<UIRect>();
                if (rect != null)
                {
                    rect.AnchoredPosition = new Vector2(first + (i * ChallengeLetterStep), rect.AnchoredPosition.Y);
                }
            }
        }

        var card = panel.GetComponent<UIRect>();
        if (card != null)
        {
            card.SizeDelta = new Vector2((ChallengeLetterStep * listTextRequire.Count) + 28f, card.SizeDelta.Y);
        }

        UpdateValueChallenge();
    }

    // Letters are kept as one string each for the whole process: a challenge's word shares them.
    private static string LetterText(char c) => c < SingleLetters.Length ? SingleLetters[c] ??= c.ToString() : c.ToString();
}
