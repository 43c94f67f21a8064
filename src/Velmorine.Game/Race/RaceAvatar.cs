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

    private static Texture? placeholder;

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

        // The drawn figure is made once: the icon lookup allocates, and the panel shows in a run. It is cut
        // to the disc the avatars show in, or its shoulders reach out past the ring around it.
        placeholder ??= RoundCopy(UiIcons.Get(IconKind.Person));
        image.Texture = avatar ?? Modules.iconAvatarNull ?? placeholder;
        image.Color = avatar != null || Modules.iconAvatarNull != null ? Rgba.White : PlaceholderTint;
    }

    /// <summary>
    /// Cuts <paramref name="avatar"/> to the disc it is shown as: a JPEG carries no transparency, so the
    /// corners of a received avatar come back dark. The edge is softened over a pixel.
    /// </summary>
    public static void RoundOff(Texture avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        float cx = avatar.Width * 0.5f, cy = avatar.Height * 0.5f, radius = MathF.Min(cx, cy);
        var pixels = avatar.Pixels;
        for (int y = 0; y < avatar.Height; y++)
        {
            for (int x = 0; x < avatar.Width; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float inside = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                int a = ((y * avatar.Width) + x) * 4 + 3;
                pixels[a] = (byte)(pixels[a] * inside);
            }
        }

        avatar.MarkChanged();
    }

    private static Texture RoundCopy(Texture icon)
    {
        var copy = new Texture(icon.Name + "Round", icon.Width, icon.Height, (byte[])icon.Pixels.Clone());
        RoundOff(copy);
        return copy;
    }

    /// <summary>The name of the other player in the room's name list (index 0 the master, 1 the joiner), or null.</summary>
    public static string? OpponentName(bool isMaster)
    {
        var names = Modules.listNamePlayer;
        int other = isMaster ? 1 : 0;
        return names.Count == 2 && names[other].Length > 0 ? names[other] : null;
    }
}
