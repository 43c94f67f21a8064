using Velmorine.Engine.Animation;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy;

/// <summary>
/// The mystery-box page: a closed box, opened by a tap into a random reward with its name and
/// description; the next tap prepares the next box or returns to the page the boxes came from.
/// </summary>
public sealed class PageOpenMysteryBox : Component, IPage
{
    public List<GameObject> listItemBonus = [];
    public GameObject? containItemBonus;
    public GameObject? mysteryBox, effectExplosion, effectAura;
    public UILabel? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    /// <summary>
    /// Seconds from the tap to the reward. Keep it between the 0.4 s box removal and the 1 s
    /// unlock: until the reward sets openDone, an unlocked tap would count as another opening.
    /// </summary>
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public GameObject? mysteryBoxUse, effectAuraUse, itemBonus;

    /// <summary>The glints that fly out of the box as it bursts open.</summary>
    public UiSparkles? sparkles;

    /// <summary>The category and amount of the last reward.</summary>
    public (int Category, int Amount) LastReward { get; private set; } = (-1, 0);

    protected override void Awake()
    {
        Modules.containOpenBox ??= GameObject;
        BindCall(nameof(CreateItemBonus), CreateItemBonus);
        BindCall(nameof(AllowClickTap), AllowClickTap);
        BindCall(nameof(RemoveBox), RemoveBox);
    }

    /// <summary>Prepares one closed box.</summary>
    public void CallStart()
    {
        openDone = false;
        allowTap = true;
        CancelInvoke();
        RefreshCounters();
        // The glow goes first so the box draws over it.
        Replace(ref effectAuraUse, effectAura);
        Replace(ref mysteryBoxUse, mysteryBox);
        Destroy(ref itemBonus);
        textTitleItem?.GameObject.SetActive(false);
        textNoteItem?.GameObject.SetActive(false);
        Texts.Apply(textStatus, "otherTapOpen");
    }

    /// <summary>A tap anywhere on the page (or the back key).</summary>
    public void TapScene()
    {
        if (!allowTap || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!openDone)
        {
            allowTap = false;
            Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
            Trigger(mysteryBoxUse);
            Invoke(nameof(RemoveBox), 0.4f);
            sparkles?.Play();
            if (effectExplosion != null && containItemBonus != null)
            {
                var burst = World.Instantiate(effectExplosion, containItemBonus.Transform.Parent);
                burst.SetActive(true);
                Trigger(burst);
                (burst.GetComponent<TimedDestroy>() ?? burst.AddComponent<TimedDestroy>()).DestroyAfter(0.6f);
            }

            Invoke(nameof(CreateItemBonus), timeCreateItem);
            Invoke(nameof(AllowClickTap), 1f);
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }

        var next = string.Equals(Modules.nextPageOpenBox, "ShopItems", StringComparison.Ordinal) ? Modules.containShopItem : Modules.containAchievement;

        // The page leaves nothing behind: the glow and the last reward are made again for the next box.
        Destroy(ref effectAuraUse);
        Destroy(ref itemBonus);
        GameObject.SetActive(false);
        if (next != null && !next.IsDestroyed)
        {
            next.SetActive(true);
            next.GetComponent<IPage>()?.CallStart();
        }
    }

    /// <summary>The reward already paid that the next opening reveals, if any.</summary>
    public (int Category, int Amount)? Prepaid { get; private set; }

    /// <summary>
    /// Draws and pays the reward of the next box now, for the next opening to reveal: a box bought in the
    /// shop or won by an advertisement is the player's the moment it is had, so quitting before the tap
    /// loses nothing. Returns what was paid.
    /// </summary>
    public (int Category, int Amount) PayInAdvance()
    {
        int category = MysteryBoxReward.Category(Modules.Random.Range(0, 100));
        var paid = (category, MysteryBoxReward.Apply(category, DrawAmount(TemplateInfo(category))));
        Prepaid = paid;
        return paid;
    }

    /// <summary>Draws and pays the reward of the opened box, or reveals the one paid in advance.</summary>
    public void CreateItemBonus()
    {
        if (Prepaid is { } paid)
        {
            Prepaid = null;
            ShowReward(paid.Category, paid.Amount, PlaceReward(paid.Category));
            return;
        }

        CreateItemBonus(Modules.Random.Range(0, 100));
    }

    /// <summary>Pays the reward of draw <paramref name="r"/> (0 … 99).</summary>
    public void CreateItemBonus(int r)
    {
        int category = MysteryBoxReward.Category(r);
        var info = PlaceReward(category);
        int amount = MysteryBoxReward.Apply(category, DrawAmount(info));
        ShowReward(category, amount, info);
    }

    private static int DrawAmount(ItemBonusInformation? info)
    {
        var range = info?.valueItem ?? System.Numerics.Vector2.One;
        return GameMath.RoundToInt(Modules.Random.Range(range.X, range.Y));
    }

    private ItemBonusInformation? TemplateInfo(int category) =>
        category < listItemBonus.Count ? listItemBonus[category].GetComponent<ItemBonusInformation>() : null;

    // The glow flares and the reward's model pops into the container.
    private ItemBonusInformation? PlaceReward(int category)
    {
        Trigger(effectAuraUse);
        Destroy(ref itemBonus);
        if (category >= listItemBonus.Count || containItemBonus == null)
        {
            return null;
        }

        itemBonus = World.Instantiate(listItemBonus[category], containItemBonus.Transform);
        var rect = itemBonus.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        itemBonus.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        itemBonus.SetActive(true);
        Trigger(containItemBonus);
        return itemBonus.GetComponent<ItemBonusInformation>();
    }

    private void ShowReward(int category, int amount, ItemBonusInformation? info)
    {
        LastReward = (category, amount);

        // The box is spent before the counters are written, so the last one opened leaves 0 showing.
        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        RefreshCounters();

        int index = info?.indexInfo ?? category;
        string times = category >= MysteryBoxReward.Hoverboards ? "x" : string.Empty;
        ShowLabel(textTitleItem, Texts.Number(amount) + times + " " + Texts.Get("otherNameItemBonus", index), note: false);
        ShowLabel(textNoteItem, Texts.Get("otherInfoItemBonus", index), note: true);
        Texts.Apply(textStatus, "otherTapContinue");
        openDone = true;
    }

    /// <summary>Taps count again.</summary>
    public void AllowClickTap() => allowTap = true;

    protected override void Update()
    {
        if (World.Input.BackPressed || World.Input.WasPressed(Engine.Input.InputAction.Confirm))
        {
            TapScene();
        }
    }

    private void RemoveBox() => Destroy(ref mysteryBoxUse);

    private void RefreshCounters()
    {
        PageMainGame.SetLabel(textKey, Texts.Number(Modules.totalKey));
        PageMainGame.SetLabel(textCoin, Texts.Number(Modules.totalCoin));
        PageMainGame.SetLabel(textBox, Texts.Number(Modules.totalMysteryBox));
    }

    private static void ShowLabel(UILabel? label, string text, bool note)
    {
        if (label == null)
        {
            return;
        }

        label.Font = note ? Texts.NoteFont : Texts.LabelFont;
        label.Text = text;
        label.GameObject.SetActive(true);
    }

    /// <summary>
    /// The old copy goes even when there is no template to replace it, leaving the field null.
    /// Copies go under the container's parent, so the order of calls sets what draws on top.
    /// </summary>
    private void Replace(ref GameObject? live, GameObject? template)
    {
        Destroy(ref live);
        if (template != null && containItemBonus != null)
        {
            live = World.Instantiate(template, containItemBonus.Transform.Parent);
            live.SetActive(true);
        }
    }

    /// <summary>
    /// Clears the caller's field by reference, so a later call finds null and does nothing; the
    /// check covers an object already destroyed elsewhere.
    /// </summary>
    private void Destroy(ref GameObject? live)
    {
        if (live != null && !live.IsDestroyed)
        {
            World.Destroy(live);
        }

        live = null;
    }

    private static void Trigger(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.GetComponent<StateAnimator>()?.SetTrigger(DialogMotion.TriOpen);
        }
    }
}
