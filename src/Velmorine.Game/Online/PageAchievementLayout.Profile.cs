/*
 * Builds the profile editor, hidden, and hands its title, name field, avatar buttons and confirm
 * button to PageAchievement. ButtonLoginFacebook later shows the panel with the current name,
 * ChangeMarkAvatar moves the mark between the avatars, and SaveProfile reads the field and hides
 * the panel again.
 */
using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Online;

// The profile editor: the name field, the built-in avatars and the confirm button, over a dimmed page.
public static partial class PageAchievementLayout
{
    /// <summary>Longest name the score server keeps; the field stops there.</summary>
    public const int NameLimit = 64;

    /// <summary>
    /// Takes the page's root rather than the centred column, so the backdrop covers the whole page.
    /// </summary>
    private static void ProfileEditor(UIRect root, PageAchievement parts)
    {
        var panel = UIRect.Create("EditProfile", root).Stretch();
        UiKit.Backdrop(panel);
        var card = UiKit.Panel(panel, "Card", Centre, Vector2.Zero, new Vector2(420f, 430f), UiPalette.Card, 20f).Rect;
        parts.textEditProfileTitle = UiKit.Line(card, "Title", Top, new Vector2(0f, -16f), new Vector2(360f, 34f), string.Empty, 24f, UiPalette.Ink);

        var boxFace = UiKit.Image(card, "InputName", Top, new Vector2(0f, -62f), new Vector2(360f, 50f), UiPalette.Field, 10f);
        var box = boxFace.Rect;
        var text = UIRect.Create("Text", box).Stretch(8f).GameObject.AddComponent<UILabel>();
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.FontSize = 22f;
        text.Color = UiPalette.Ink;
        // A long name stays on one line and shrinks to the box instead of wrapping.
        text.Wrap = false;
        text.ShrinkToFit = true;
        var input = box.GameObject.AddComponent<UIInputField>();
        input.TextLabel = text;
        input.CharacterLimit = NameLimit;
        parts.editProfileInput = input;

        for (int i = 0; i < BuiltInAvatars.Count; i++)
        {
            int column = i % 4;
            int row = i / 4;
            // Four to a row, 92 apart: avatar 5 is column 1, row 1, at (-46, -242). Two rows end
            // at 322, above the confirm button's top at 430 - 72 = 358; a third would run into it.
            var at = new Vector2(-138f + (column * 92f), -150f - (row * 92f));
            var button = UiKit.Box(card, "Avatar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Top, at + new Vector2(0f, 0f), new Vector2(80f, 80f));
            button.Pivot = new Vector2(0.5f, 1f);
            button.AnchoredPosition = at;
            // The selection mark is the first child: a gold ring behind the picture.
            var mark = UIRect.Create("Mark", button).Stretch(-5f).GameObject.AddComponent<UIImage>();
            mark.Color = UiPalette.Gold;
            mark.CornerRadius = 45f;
            mark.GameObject.SetActive(false);
            // ShowAvatar finds this child by the name "Picture".
            var picture = UIRect.Create("Picture", button).Stretch().GameObject.AddComponent<UIImage>();
            picture.Texture = BuiltInAvatars.Get(i);
            picture.CornerRadius = 40f;
            // The position in this list is the number stored as "AvatarIndex", so changing the
            // order changes which face a saved choice shows.
            parts.avatarList.Add(button.GameObject.AddComponent<UIButton>());
        }

        parts.buttonSaveProfile = UiKit.Button(card, "ButtonSaveProfile", Bottom, new Vector2(0f, 20f), new Vector2(200f, 52f), UiPalette.Go, "OK", 26f);
        panel.GameObject.SetActive(false);
        parts.editProfilePanel = panel.GameObject;
    }
}
