using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

/// <summary>
/// The run's target panel on <c>Modules.panelHighScoreNow</c>: whom the player passes next, with the avatar
/// "AvatarEnemy", the name "TextNameEnemy" and the points still missing in <c>Modules.textHighScore</c>. It
/// targets a rival of the list or, without one, the player's own best. Every text it shows is made before
/// the run, so changing the target allocates nothing.
/// </summary>
public sealed class RivalPanel : Component
{
    public UIImage? avatar;
    public UILabel? nameLabel;

    /// <summary>The hidden pass effect the track copies, and where its copies wait.</summary>
    public GameObject? effectTemplate, effectContainer;

    // Made once: a font's file name is put together anew at every call.
    private static readonly FontRef LatinFont = SlotFonts.Labels(0);

    private string highScoreText = "HIGH SCORE";
    private string ownName = string.Empty;
    private string? ownNameOf;

    /// <summary>True while the target is a rival of the list (the last one), false while it is the player's own best.</summary>
    public bool TargetsRival { get; private set; }

    /// <summary>The picture shown now.</summary>
    public Texture? Picture => avatar?.Texture;

    /// <summary>The name shown now.</summary>
    public string ShownName => nameLabel?.Text ?? string.Empty;

    /// <summary>The picture of a rival without one of their own.</summary>
    public static Texture Placeholder => Modules.iconAvatarNull ?? BuiltInAvatars.Get(BuiltInAvatars.Count - 1);

    /// <summary>Takes this language's "HIGH SCORE" and the player's name in capitals, before the run.</summary>
    public void PrepareForRun()
    {
        highScoreText = Texts.Get(nameof(AllLanguages.playHighScore));
        string name = Modules.fbName ?? string.Empty;
        if (!ReferenceEquals(name, ownNameOf))
        {
            ownNameOf = name;
            ownName = RivalBoard.ShownName(name);
        }
    }

    /// <summary>Targets the player's own best: their picture and name when they have a picture, else "HIGH SCORE".</summary>
    public void ShowOwnBest()
    {
        TargetsRival = false;
        var own = Modules.fbMyAvatar;
        Show(own ?? Placeholder, own != null ? ownName : highScoreText);
        Modules.totalScoreNow = Modules.totalScore;
    }

    /// <summary>Targets rival <paramref name="index"/> of the list; false (nothing changed) when there is no such rival.</summary>
    public bool ShowRival(int index)
    {
        if (index < 0 || index >= Modules.fbHighScore.Count || index >= Modules.fbNameEnemy.Count)
        {
            return false;
        }

        TargetsRival = true;
        var picture = index < Modules.fbPictureEnemy.Count ? Modules.fbPictureEnemy[index] : null;
        Show(picture ?? Placeholder, Modules.fbNameEnemy[index]);
        Modules.totalScoreNow = Modules.fbHighScore[index];
        return true;
    }

    // A rival's picture that came after the rival became the target shows at once.
    protected override void LateUpdate()
    {
        int last = Modules.fbPictureEnemy.Count - 1;
        if (TargetsRival && avatar != null && last >= 0 && Modules.fbPictureEnemy[last] is { } picture && !ReferenceEquals(avatar.Texture, picture))
        {
            avatar.Texture = picture;
        }
    }

    private void Show(Texture picture, string name)
    {
        if (avatar != null)
        {
            avatar.Texture = picture;
        }

        if (nameLabel != null)
        {
            nameLabel.Font = NameFont(name);
            nameLabel.Text = name;
        }
    }

    /// <summary>
    /// The font for <paramref name="name"/>: the full Latin font for the Latin, Greek and Cyrillic names most
    /// players have, the language's own for the rest (and for the language's own words).
    /// </summary>
    public static FontRef NameFont(string name)
    {
        foreach (char c in name ?? string.Empty)
        {
            if (c >= '\u0590')
            {
                return Texts.LabelFont;
            }
        }

        return LatinFont;
    }
}
