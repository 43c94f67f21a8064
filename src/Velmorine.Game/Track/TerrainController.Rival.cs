using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Track;

// The rival to pass next: its distance while behind it, a short effect when it is passed.
public sealed partial class TerrainController
{
    private readonly char[] rivalChars = new char[16];
    private int shownGap = int.MinValue;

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
        int count = Modules.fbHighScore.Count;
        if (count == 0)
        {
            CreateEffectAvatar(Texts.Get(nameof(AllLanguages.playHighScore)));
            panel.SetActive(false);
            return;
        }

        CreateEffectAvatar(count > 0 && Modules.fbNameEnemy.Count == count ? Modules.fbNameEnemy[count - 1].ToUpperInvariant() : string.Empty);
        if (count < 2)
        {
            panel.SetActive(false);
        }
        else
        {
            Modules.SetText(Modules.textHighScore, Modules.fbNameEnemy[count - 2].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[count - 2];
        }

        RemoveLast(Modules.fbAvatarEnemy);
        RemoveLast(Modules.fbNameEnemy);
        RemoveLast(Modules.fbHighScore);
    }

    private static void RemoveLast<T>(List<T> list)
    {
        if (list.Count > 0)
        {
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>A short effect naming the rival just passed; at most one per 0.2 s, removed after 1 s.</summary>
    public void CreateEffectAvatar(string newName)
    {
        if (effectAvatar == null || Time.Time - oldTimeEffect < 0.2f)
        {
            return;
        }

        oldTimeEffect = Time.Time;
        var copy = World.Instantiate(effectAvatar, containEffectAvatar?.Transform);
        copy.SetActive(true);
        Modules.SetText(copy.Transform.FindDeep("TextHighScore")?.GameObject, newName);
        var timer = copy.GetComponent<TimedDestroy>() ?? copy.AddComponent<TimedDestroy>();
        timer.DestroyAfter(1f);
    }
}
