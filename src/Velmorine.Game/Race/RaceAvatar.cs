using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

/// <summary>The picture a player races under: the built-in avatar chosen on the leaderboards page.</summary>
public static class RaceAvatar
{
    /// <summary>Makes the chosen avatar this player's race avatar (<c>Modules.fbMyAvatar</c>) and returns it.</summary>
    public static Texture Refresh()
    {
        var mine = BuiltInAvatars.Get(Modules.LoadPlainInt("AvatarIndex"));
        Modules.fbMyAvatar = mine;
        return mine;
    }

    /// <summary>The tint of the placeholder: a soft figure where an avatar is still to come.</summary>
    public static readonly Rgba PlaceholderTint = UiPalette.InkSoft.WithAlpha(0.75f);

    /// <summary>
    /// Shows <paramref name="avatar"/> in <paramref name="image"/>, or, without one, the game's placeholder
    /// (<c>Modules.iconAvatarNull</c>, else the drawn figure) in a soft tint.
    /// </summary>
    public static void Show(UIImage? image, Texture? avatar)
    {
        if (image == null)
        {
            return;
        }

        image.Texture = avatar ?? Modules.iconAvatarNull ?? UiIcons.Get(IconKind.Person);
        image.Color = avatar != null || Modules.iconAvatarNull != null ? Rgba.White : PlaceholderTint;
    }

    /// <summary>The name of the other player in the room's name list (index 0 the master, 1 the joiner), or null.</summary>
    public static string? OpponentName(bool isMaster)
    {
        var names = Modules.listNamePlayer;
        int other = isMaster ? 1 : 0;
        return names.Count == 2 && names[other].Length > 0 ? names[other] : null;
    }
}
