using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// The menu's key and board counts: every 2 s, while the menu is up, a count that differs from the one
/// shown gets a short "+n" effect and then the new number. Both start from 0, so the first tick after
/// launch shows the whole stock as a gain.
/// </summary>
public sealed class MenuStockCounter : Component
{
    public const float Period = 2f;
    public const float EffectSeconds = 0.3f;

    /// <summary>Where the "+" effects appear.</summary>
    public Transform? parentSkis, parentKey;

    /// <summary>The menu labels of the counts.</summary>
    public GameObject? textSkis, textKey;

    /// <summary>The counts last shown.</summary>
    public int oldValueSkis, oldValueKeys;

    public MenuStockCounter()
    {
        BindCall(nameof(EffectAddSkisKeys), EffectAddSkisKeys);
        BindCall(nameof(UpdateNewTotalSkis), UpdateNewTotalSkis);
        BindCall(nameof(UpdateNewTotalKey), UpdateNewTotalKey);
    }

    /// <summary>Puts the counter on the menu page with its labels and effect parents; it starts ticking when the page starts.</summary>
    public static MenuStockCounter Attach(GameObject menuPage, GameObject? textSkis, GameObject? textKey, Transform? parentSkis, Transform? parentKey)
    {
        ArgumentNullException.ThrowIfNull(menuPage);
        var counter = menuPage.GetComponent<MenuStockCounter>() ?? menuPage.AddComponent<MenuStockCounter>();
        counter.textSkis = textSkis;
        counter.textKey = textKey;
        counter.parentSkis = parentSkis;
        counter.parentKey = parentKey;
        return counter;
    }

    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu)
        {
            return;
        }

        if (Modules.totalSkis != oldValueSkis)
        {
            ShowChange(Modules.totalSkis - oldValueSkis, parentSkis);
            Invoke(nameof(UpdateNewTotalSkis), EffectSeconds);
            oldValueSkis = Modules.totalSkis;
        }

        if (Modules.totalKey != oldValueKeys)
        {
            ShowChange(Modules.totalKey - oldValueKeys, parentKey);
            Invoke(nameof(UpdateNewTotalKey), EffectSeconds);
            oldValueKeys = Modules.totalKey;
        }
    }

    public void UpdateNewTotalSkis() => Modules.SetText(textSkis, Modules.totalSkis.ToString(CultureInfo.InvariantCulture));

    public void UpdateNewTotalKey() => Modules.SetText(textKey, Modules.totalKey.ToString(CultureInfo.InvariantCulture));

    protected override void Start() => InvokeRepeating(nameof(EffectAddSkisKeys), Period, Period);

    private static void ShowChange(int difference, Transform? parent)
    {
        var effect = Modules.ShowPanelEffectAddPoint(difference, Vector3.Zero, parent, EffectSeconds);
        if (effect != null && difference < 0)
        {
            // Boards used or keys spent in the last run read as a loss, not as "+-3".
            Modules.SetText(Modules.GetChildGameObject(effect, "TextXPoint"), "-" + (-(long)difference).ToString(CultureInfo.InvariantCulture));
        }
    }
}
