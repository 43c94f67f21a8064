using Velmorine.Engine.Scene;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Text.Settings;

/// <summary>
/// The settings dialog: one row per setting with its value in the current language, changed with a tap
/// (or the slider), saved at once with every other setting and applied at once. It opens the language
/// list and the privacy policy, shows the desktop's window mode and keys, and quits the game. Opened from
/// the menu (its button or the back key) and from the pause dialog.
/// </summary>
public sealed partial class MessageSetting : Component, IMessage, ILanguagePage
{
    public UILabel? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public UIImage? iconFlag;
    public UISlider? sliderSensitivity;

    /// <summary>The language list dialog.</summary>
    public GameObject? listLanguages;

    /// <summary>The object that carries the curved-world effect.</summary>
    public GameObject? curvedWorld;

    public UILabel? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor,
        textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    /// <summary>The switches beside the music, sounds and curved-world values.</summary>
    public UiSwitch? switchVolumeBG, switchVolumeAT, switchCurvedWorld;

    /// <summary>The three steps beside the effects level: all lit for high, one for low.</summary>
    public UiLevelBar? levelReducedEffect;

    /// <summary>The sensitivity as a number beside the slider.</summary>
    public UILabel? valueSensitivity;

    /// <summary>The page the privacy policy is on.</summary>
    public string privacyPolicyAddress = string.Empty;

    private AddressOpening? privacyOpening;
    private long shownFrame = -1;

    /// <summary>Fills every caption and value for the current language and the slider for the stored sensitivity.</summary>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        HideNotice();
    }

    /// <inheritdoc/>
    public void ChangeAllLanguage()
    {
        var flags = AllLanguages.listIconLang;
        if (iconFlag != null && Texts.Slot < flags.Count)
        {
            iconFlag.Texture = flags[Texts.Slot];
        }

        Texts.Apply(textTitle, "menuSetting");
        Texts.Apply(textLanguage, "menuLanguage");
        Texts.Apply(textBGMusic, "menuBGMusic");
        Texts.Apply(textAGMusic, "menuActionSound");
        Texts.Apply(textLevelEffect, "menuLevelEffect");
        Texts.Apply(textSkyEffect, "menuSkyEffect");
        Texts.Apply(textSensitivity, "menuSensitivity");
        Texts.Apply(textCompetitor, "menuCompititor");
        Texts.Apply(textCurvedWorld, "menuCurvedWorld");
        Texts.Apply(textButtonPrivacyPolicy, "menuPrivacyPolicy");
        Texts.Apply(textButtonQuitGame, "menuQuitGame");
        ApplyDesktopTexts();
        ShowValues();
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / (float)Modules.MaxSensitivity);
        Mirror(AllLanguages.listRightToLeft[Texts.Slot]);
    }

    /// <summary>Opens the language list over the dialog.</summary>
    public void ButtonLanguageClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (listLanguages == null || listLanguages.IsDestroyed)
        {
            return;
        }

        DialogMotion.Open(listLanguages);
        listLanguages.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    /// <summary>
    /// Music on or off. The background music starts again from its beginning at the new volume, so off
    /// means playing at volume 0, never stopped.
    /// </summary>
    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.containMainGame);
        Saved();
    }

    /// <summary>Sound effects on or off; this very click sounds only when they come on.</summary>
    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        Saved();
    }

    /// <summary>
    /// The effects level steps low → medium → high → low. Low leaves out the sparkle of coins coming into
    /// reach and hides the segments' side decorations, those on the track now included.
    /// </summary>
    public void ButtonReducedEffects()
    {
        Modules.reducedEffect = Modules.reducedEffect switch
        {
            2 => 1,
            1 => 0,
            _ => 2,
        };
        Modules.poolTerrains?.GetComponent<Track.CreatePoolTerrains>()?.ApplyEffectLevel();
        Saved();
    }

    /// <summary>
    /// The slider moved: the sensitivity becomes its value × 100 (nearest whole number) and the swipe
    /// thresholds follow at once. Saved only when the number changes, so a drag writes the profile at most
    /// once per step. No sound.
    /// </summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity == null)
        {
            return;
        }

        int value = Engine.Numbers.GameMath.RoundToInt(sliderSensitivity.Value * Modules.MaxSensitivity);
        value = Math.Clamp(value, 0, Modules.MaxSensitivity);
        if (value == Modules.valueSensitivity)
        {
            return;
        }

        Modules.valueSensitivity = value;
        Modules.UpdateValueSensitivity();
        Modules.SaveSettingValue();
        ShowValues();
    }

    /// <summary>Rivals from the player's country or from friends, from the next run on.</summary>
    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 1 ? 0 : 1;
        Saved();
    }

    /// <summary>The curved world on or off, at once: its object is shown or hidden, and it drifts only while shown.</summary>
    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        if (curvedWorld != null && !curvedWorld.IsDestroyed)
        {
            curvedWorld.SetActive(Modules.curvedWorld == 1);
        }

        Saved();
    }

    /// <summary>Opens the privacy policy in the player's browser; where none opens, the dialog says where the page is. No sound.</summary>
    public void ButtonPrivacyPolicy()
    {
        HideNotice();
        var shell = Modules.platform?.Shell;
        privacyOpening = shell?.OpenAddress(privacyPolicyAddress) ?? AddressOpening.Finished(privacyPolicyAddress, opened: false);
    }

    /// <summary>The button sound, then the game ends through the program's own shutdown.</summary>
    public void ButtonQuitGame()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.platform?.Shell.Quit();
    }

    /// <summary>Closes the dialog.</summary>
    public void ButtonCloseMessage()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Close(GameObject);
    }

    protected override void Update()
    {
        if (privacyOpening is { IsDone: true } opening)
        {
            privacyOpening = null;
            if (opening.Failed)
            {
                ShowNotice(opening.Address);
            }
        }

        ShowWindowModeIfChanged();

        // The language list over the dialog takes the back key itself, and the key that opened the dialog
        // in this very frame does not close it again.
        if (World.Input.BackPressed && Time.FrameCount != shownFrame && !Shown(listLanguages) && IsInteractable())
        {
            ButtonCloseMessage();
        }
    }

    protected override void OnEnable() => shownFrame = Time.FrameCount;

    private static bool Shown(GameObject? box) => box != null && !box.IsDestroyed && box.ActiveInHierarchy;

    // A dialog already closing takes no more presses.
    private bool IsInteractable() => GetComponent<UICanvasGroup>() is not { Interactable: false };

    // Every change is saved with all the settings at once, its row shows the new value, and it sounds the
    // button (the sound switch's own click already with its new value).
    private void Saved()
    {
        Modules.SaveSettingValue();
        ShowValues();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    private void ShowValues()
    {
        int slot = Texts.Slot;
        SetValue(valueLanguage, AllLanguages.listLangShort[slot]);
        ShowSwitch(valueVolumeBG, switchVolumeBG, Modules.volumeBackground == 1);
        ShowSwitch(valueVolumeAT, switchVolumeAT, Modules.volumeAction == 1);
        Texts.Apply(valueReducedEffect, Modules.reducedEffect switch
        {
            2 => "menuLow",
            1 => "menuMedium",
            _ => "menuHigh",
        });
        levelReducedEffect?.Show(3 - Math.Clamp(Modules.reducedEffect, 0, 2));
        Texts.Apply(valueSkyEffect, Modules.skyEffect == 1 ? "menuOn" : "menuOff");
        SetValue(valueSensitivity, Texts.Number(Modules.valueSensitivity));
        Texts.Apply(valueCountryEnemy, Modules.countryEnemy == 1 ? "menuCountry" : "menuFriend");
        ShowSwitch(valueCurvedWorld, switchCurvedWorld, Modules.curvedWorld == 1);
        ShowWindowMode();
    }

    private static void ShowSwitch(UILabel? value, UiSwitch? toggle, bool on)
    {
        Texts.Apply(value, on ? "menuOn" : "menuOff");
        toggle?.Show(on);
    }

    private static void SetValue(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
