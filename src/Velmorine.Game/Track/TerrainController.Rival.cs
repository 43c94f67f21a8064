using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Online;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

// The rival to pass next: the points still missing while behind them, a short effect when they are passed,
// then the next one. The list, its names and pictures and the effects are all made before the run.
public sealed partial class TerrainController
{
    private readonly char[] rivalChars = new char[16];
    private int shownGap = int.MinValue;
    private RivalPanel? rivalPanel;
    private GameObject? rivalPanelObject;

    /// <summary>Rivals (and own bests) passed since the controller was made.</summary>
    public int RivalsPassed { get; private set; }

    private void UpdateRival()
    {
        var panel = Modules.panelHighScoreNow;
        if (panel == null || !panel.ActiveSelf)
        {
            return;
        }

        if (Modules.scorePlayer < Modules.totalScoreNow)
        {
            int gap = GameMath.RoundToInt(Modules.totalScoreNow - Modules.scorePlayer);
            if (gap != shownGap && gap.TryFormat(rivalChars, out int length, default, CultureInfo.InvariantCulture))
            {
                shownGap = gap;
                Modules.SetText(Modules.textHighScore, rivalChars.AsSpan(0, length));
            }

            return;
        }

        shownGap = int.MinValue;
        var view = PanelOf(panel);
        if (view == null)
        {
            panel.SetActive(false);
            return;
        }

        RivalsPassed++;
        CreateEffectAvatar(view.Picture, view.ShownName);
        if (view.TargetsRival)
        {
            RemoveLast(Modules.fbAvatarEnemy);
            RemoveLast(Modules.fbNameEnemy);
            RemoveLast(Modules.fbHighScore);
            RemoveLast(Modules.fbPictureEnemy);
        }

        // One target a frame: the next rival waits for the next frame's check even when already passed.
        if (!view.ShowRival(Modules.fbHighScore.Count - 1))
        {
            panel.SetActive(false);
        }
    }

    private RivalPanel? PanelOf(GameObject panel)
    {
        if (!ReferenceEquals(panel, rivalPanelObject))
        {
            rivalPanelObject = panel;
            rivalPanel = panel.GetComponent<RivalPanel>();
        }

        return rivalPanel;
    }

    private static void RemoveLast<T>(List<T> list)
    {
        if (list.Count > 0)
        {
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>
    /// The short effect of a pass showing <paramref name="newSprite"/> and <paramref name="newName"/>: at most
    /// one per 0.2 s, gone after 1 s. The effect is a copy of <see cref="effectAvatar"/> waiting hidden in
    /// <see cref="containEffectAvatar"/>; a new copy is made only when every one is showing.
    /// </summary>
    public void CreateEffectAvatar(Texture? newSprite, string newName)
    {
        if ((effectAvatar == null || containEffectAvatar == null) && Modules.panelHighScoreNow is { } panel)
        {
            // The run's interface keeps the effect beside the panel when the scene did not hand it over.
            var view = PanelOf(panel);
            effectAvatar ??= view?.effectTemplate;
            containEffectAvatar ??= view?.effectContainer;
        }

        if (effectAvatar == null || containEffectAvatar == null || Time.Time - oldTimeEffect < 0.2f)
        {
            return;
        }

        oldTimeEffect = Time.Time;
        var effect = WaitingEffect(containEffectAvatar.Transform);
        if (effect == null)
        {
            var copy = World.Instantiate(effectAvatar, containEffectAvatar.Transform);
            copy.Name = effectAvatar.Name;
            effect = copy.GetComponent<RivalPassEffect>();
        }

        effect?.Play(newSprite, newName);
    }

    private static RivalPassEffect? WaitingEffect(Transform container)
    {
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RivalPassEffect>() is { } effect)
            {
                return effect;
            }
        }

        return null;
    }
}
