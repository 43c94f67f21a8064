using Velmorine.Engine.Animation;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Track;

// Switching between the ordinary city scenes and the bonus scenes.
public sealed partial class TerrainController
{
    /// <summary>Text colour of the bonus-road banner.</summary>
    public static readonly Engine.Rendering.Rgba BonusBannerColor = new(1f, 0.59f, 0f, 1f);

    /// <summary>Switches to an ordinary scene: back to the one before a bonus, the given one, or (negative) a random other one.</summary>
    public void SetNewScene(int indexScene)
    {
        int current = indexScenesNow;
        Show(Modules.panelFakeCity, true);
        runFront = 1;
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        HideAllOnShow();
        int target;
        if (oldIndexScenesNow != -1)
        {
            target = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        else
        {
            target = indexScene;
            if (target < 0)
            {
                // The content guarantees two different ordinary scenes, so this ends.
                do
                {
                    target = listIndexScenesNormal[World.Random.Range(0, listIndexScenesNormal.Count)];
                }
                while (target == current);
            }
        }

        indexScenesNow = target;
        pointCodeTerrain = 0f;
        listCodeTerrain = string.Empty;
        for (int i = 0; i < maxShowTerrainFront; i++)
        {
            AddNewTerrain(true);
        }
    }

    /// <summary>
    /// Switches to a random bonus scene, laid from its end and run backward first; false, with nothing
    /// changed, when the content has no bonus scene.
    /// </summary>
    public bool SetBonusScene()
    {
        if (listIndexScenesBonus.Count == 0)
        {
            return false;
        }

        Show(Modules.panelFakeCity, false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        HideAllOnShow();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[World.Random.Range(0, listIndexScenesBonus.Count)];
        runCodeTerrain = SceneSegments.Count - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = string.Empty;
        for (int i = 0; i < maxShowTerrainBack; i++)
        {
            AddNewTerrain(true);
        }

        // A scene no longer than the segments laid from its end has already turned: it runs forward at the
        // run's speed, never at the backward half's.
        if (runFront < 0)
        {
            Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
        }

        return true;
    }

    /// <inheritdoc/>
    public void FinishResets()
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            listShowTerrain[i].FinishReset();
        }
    }

    /// <summary>Accelerates the bonus scene: 0.75 every 0.25 s until 10 is passed.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10f)
        {
            Invoke(nameof(UpdateSpeedBack), 0.25f);
        }
    }

    // The backward half is used up: turn round and run the scene forward from its start.
    private void EndBackwardHalf(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        ShowBonusBanner();
        Modules.oldTypeMessage = 2;
    }

    // "Bonus" and "Road" in the player's language and font, then the banner's own animation.
    private static void ShowBonusBanner()
    {
        var banner = Modules.panelTextEffectBonus;
        if (banner == null || banner.IsDestroyed)
        {
            return;
        }

        var show = banner.GetComponent<Flow.BonusRoadBanner>();
        if (show != null)
        {
            show.Show(BonusBannerColor);
            return;
        }

        // A banner without its own behaviour: its first two labels take the words.
        banner.SetActive(true);
        int word = 0;
        var t = banner.Transform;
        for (int i = 0; i < t.ChildCount && word < 2; i++)
        {
            var label = t.GetChild(i).GameObject.GetComponent<UILabel>();
            if (label != null)
            {
                Texts.Apply(label, word == 0 ? nameof(AllLanguages.playBonus) : nameof(AllLanguages.playRoad));
                label.Color = BonusBannerColor;
                word++;
            }
        }

        banner.GetComponent<ClipPlayer>()?.Play(Flow.BonusRoadBanner.ClipName);
    }
}
