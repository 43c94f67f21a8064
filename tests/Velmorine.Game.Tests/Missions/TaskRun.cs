using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Missions;

/// <summary>
/// The game scene on the city's track with a mission and a challenge in the profile, as a launch finds
/// them; pickups are touched by putting them where the running hero is.
/// </summary>
internal sealed class TaskRun : IDisposable
{
    public TaskRun(string mission, string challenge, int seed = 5)
    {
        Scene = new TestScene(seed).Launch().SkipTutorial();
        Modules.dataMissionsUse = mission;
        Modules.SaveDataMissions();
        Modules.dataChallengeUse = challenge;
        Modules.SaveDataChallenge();

        // Records stored before: the first process has already taken its first offer.
        Modules.autoGetMissions = false;
        Modules.autoGetChallenge = false;
        Scene.BuildCity();
    }

    public TestScene Scene { get; }

    public TerrainController Track => (TerrainController)Modules.trackController!;

    /// <summary>From the menu into the run, with the track held still so nothing reaches the hero but what a test puts there.</summary>
    public void Play()
    {
        Scene.PlayFromMenu();
        Modules.speedGame = 0f;
        Scene.Host.RunFrames(2);
    }

    /// <summary>The laid pickups of <paramref name="kind"/> that are present now.</summary>
    public List<ItemInformation> Laid(TypeItems kind)
    {
        var found = new List<ItemInformation>();
        foreach (var segment in Track.listShowTerrain)
        {
            foreach (var item in segment.pickups)
            {
                if (item.typeItem == kind && item.startNow && item.GameObject.ActiveInHierarchy)
                {
                    found.Add(item);
                }
            }
        }

        return found;
    }

    /// <summary>Puts <paramref name="item"/> on the hero, who touches it at the next physics steps.</summary>
    public void Touch(ItemInformation item)
    {
        item.Transform.Position = Modules.mainCharacter!.Transform.Position + new Vector3(0f, 1f, 0f);
        Scene.Host.RunFrames(3);
        Assert.False(item.GameObject.ActiveSelf, "the hero did not take the pickup");
    }

    public string MissionText => Scene.Find("TextMissions").GetComponent<UILabel>()!.Text;

    /// <summary>The challenge panel's letters, each with whether it is lit.</summary>
    public List<(string Letter, bool Lit)> Letters()
    {
        var content = Scene.Find("PanelChallenge").Transform.FindDeep("Content")!;
        var letters = new List<(string, bool)>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var go = content.GetChild(i).GameObject;
            if (go.ActiveSelf)
            {
                var label = go.GetComponent<UILabel>()!;
                letters.Add((label.Text, label.Color == Modules.ColorLetterCollected));
            }
        }

        return letters;
    }

    /// <summary>The reward popup's amount text and icon, or null while it is hidden.</summary>
    public (string Amount, Engine.Rendering.Texture? Icon)? Reward()
    {
        var popup = Modules.panelBonus!;
        if (!popup.ActiveInHierarchy)
        {
            return null;
        }

        var content = popup.Transform.GetChild(1);
        return (content.GetChild(1).GameObject.GetComponent<UILabel>()!.Text, content.GetChild(0).GameObject.GetComponent<UIImage>()!.Texture);
    }

    public void Dispose() => Scene.Dispose();
}
