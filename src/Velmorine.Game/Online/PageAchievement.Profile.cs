using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

// The profile editor and the page's labels.
public sealed partial class PageAchievement
{
    /// <summary>Opens the editor on the current name with the stored avatar marked.</summary>
    public void ButtonLoginFacebook()
    {
        if (editProfileInput != null)
        {
            editProfileInput.Text = Modules.fbName ?? string.Empty;
        }

        editProfilePanel?.SetActive(true);
        ChangeMarkAvatar(Modules.LoadPlainInt("AvatarIndex"));
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Stores the chosen avatar, shows it as the player's and marks it alone.</summary>
    public void ChangeMarkAvatar(int avatarIndex)
    {
        Modules.SavePlainInt("AvatarIndex", avatarIndex);
        ShowAvatar(avatarIndex);
        for (int i = 0; i < avatarList.Count; i++)
        {
            var button = avatarList[i];
            if (button != null && button.Transform.ChildCount > 0)
            {
                button.Transform.GetChild(0).GameObject.SetActive(i == avatarIndex);
            }
        }
    }

    /// <summary>Keeps the typed name as it stands (an empty one too): stored, shown and sent with the next post.</summary>
    public void SaveProfile()
    {
        string name = editProfileInput?.Text ?? string.Empty;
        Modules.SaveGuestCode(name);
        SetLabel(fbName, name);
        Modules.fbName = name;
        ShowOwnRow();
        editProfilePanel?.SetActive(false);
    }

    /// <summary>Refills every label in the current language.</summary>
    public void ChangeAllLanguage()
    {
        SetLabel(textPlay, Texts.Get("menuPlay"));
        SetLabel(textScore, Texts.Get("topScore"));
        SetLabel(textBest, Texts.Get("playHighScore"));
        SetLabel(textDoubleCoin, Texts.Get("topDoubleCoin"));
        SetLabel(textNoName, Modules.LoadGuestCode());
        string friend = Texts.Get("topTopFriend");
        string country = Texts.Get("topTopCountry");
        // The multiplayer tab carries the world caption: its board ranks everyone.
        string world = Texts.Get("topTopWorld");
        SetLabels(friend, textTopFriendA, textTopFriendB, textTopFriendC);
        SetLabels(country, textTopCountryA, textTopCountryB, textTopCountryC);
        SetLabels(world, textTopWorldA, textTopWorldB, textTopWorldC);
        SetLabels(world, textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC);
        string loading = Texts.Get("topLoading");
        SetLoading(textLoadingA, loading);
        SetLoading(textLoadingB, loading);
        SetLoading(textLoadingC, loading);
        SetLoading(textLoadingD, loading);
        SetLabel(textLoginFB, Texts.Get("topLoginFacebook"));
        SetLabel(textEditProfileTitle, Texts.Get("topLoginFacebook"));
        SetLabel(textNoteBonus, Texts.Around("topNoteGetStart", " " + Texts.Number(10000) + " ", "topNoteGetEnd"));
        UseFont(Transform, Texts.LabelFont);
    }

    // Every label of the page, board rows and templates included, takes the slot's first font.
    private static void UseFont(Engine.Scene.Transform node, FontRef font)
    {
        var label = node.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Font = font;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            UseFont(node.GetChild(i), font);
        }
    }

    private void ShowAvatar(int index)
    {
        if (fbAvatar == null || index < 0 || index >= avatarList.Count)
        {
            return;
        }

        var picture = avatarList[index].Transform.Find("Picture")?.GameObject.GetComponent<UIImage>();
        if (picture?.Texture != null)
        {
            fbAvatar.Texture = picture.Texture;
            var own = ownRow?.Transform.FindDeep("Avatar")?.GameObject.GetComponent<UIImage>();
            if (own != null)
            {
                own.Texture = picture.Texture;
            }
        }
    }

    private static void SetLabels(string text, UILabel? a, UILabel? b, UILabel? c)
    {
        SetLabel(a, text);
        SetLabel(b, text);
        SetLabel(c, text);
    }

    private static void SetLoading(UILabel? label, string word)
    {
        var dots = label?.GetComponent<LoadingLabel>();
        if (dots != null)
        {
            dots.Word = word;
        }
        else
        {
            SetLabel(label, word);
        }
    }
}
