using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Text.Settings;

// What a desktop player expects besides: the window mode, the keys, the note when no browser opens, and
// the rows turned around for a language read from right to left.
public sealed partial class MessageSetting
{
    /// <summary>Seconds the note about the privacy policy stays when no browser opened.</summary>
    public const float NoticeSeconds = 8f;

    public UILabel? textWindowMode, valueWindowMode, textControls;

    /// <summary>The label of each row of keys and the text key it shows, in the same order.</summary>
    public readonly List<UILabel> controlLabels = [];
    public readonly List<string> controlTextKeys = [];

    /// <summary>The note shown when no browser could open the privacy policy, its text and the page's address.</summary>
    public GameObject? noticePanel;
    public UILabel? textNotice, textNoticeAddress;

    /// <summary>The parts of each row that change sides for a language read from right to left, and the captions among them.</summary>
    public readonly List<UIRect> mirroredParts = [];
    public readonly List<UILabel> mirroredCaptions = [];

    private bool mirrored;
    private int shownWindowMode = -1;
    private float noticeLeft;

    /// <summary>Full screen or a window, as the full-screen key does.</summary>
    public void ButtonWindowMode()
    {
        Modules.SetWindowMode(Modules.windowMode == 1 ? 0 : 1);
        ShowValues();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Hides the note about the privacy policy.</summary>
    public void HideNotice()
    {
        noticeLeft = 0f;
        noticePanel?.SetActive(false);
    }

    private void ShowNotice(string address)
    {
        Texts.Apply(textNotice, "menuNoBrowser", note: true);
        if (textNoticeAddress != null)
        {
            textNoticeAddress.Text = address;
        }

        noticeLeft = NoticeSeconds;
        noticePanel?.SetActive(true);
    }

    private void ApplyDesktopTexts()
    {
        Texts.Apply(textWindowMode, "menuWindowMode");
        Texts.Apply(textControls, "menuControls");
        for (int i = 0; i < controlLabels.Count; i++)
        {
            Texts.Apply(controlLabels[i], controlTextKeys[i], note: true);
        }

        if (noticePanel is { ActiveSelf: true })
        {
            Texts.Apply(textNotice, "menuNoBrowser", note: true);
        }
    }

    private void ShowWindowMode()
    {
        shownWindowMode = Modules.windowMode;
        Texts.Apply(valueWindowMode, Modules.windowMode == 1 ? "menuFullScreen" : "menuWindowed");
    }

    // The full-screen key works while the dialog is open too: the row follows it. The note goes by itself.
    private void ShowWindowModeIfChanged()
    {
        if (shownWindowMode != Modules.windowMode)
        {
            ShowWindowMode();
        }

        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.UnscaledDeltaTime;
            if (noticeLeft <= 0f)
            {
                HideNotice();
            }
        }
    }

    // Captions go to the right and controls to the left for Arabic, and back again for the others.
    private void Mirror(bool rightToLeft)
    {
        if (rightToLeft == mirrored)
        {
            return;
        }

        mirrored = rightToLeft;
        foreach (var part in mirroredParts)
        {
            part.AnchorMin = new Vector2(1f - part.AnchorMin.X, part.AnchorMin.Y);
            part.AnchorMax = new Vector2(1f - part.AnchorMax.X, part.AnchorMax.Y);
            part.Pivot = new Vector2(1f - part.Pivot.X, part.Pivot.Y);
            part.AnchoredPosition = new Vector2(-part.AnchoredPosition.X, part.AnchoredPosition.Y);
        }

        foreach (var caption in mirroredCaptions)
        {
            caption.HorizontalAlignment = caption.HorizontalAlignment switch
            {
                TextHorizontalAlignment.Left => TextHorizontalAlignment.Right,
                TextHorizontalAlignment.Right => TextHorizontalAlignment.Left,
                _ => TextHorizontalAlignment.Center,
            };
        }
    }
}
