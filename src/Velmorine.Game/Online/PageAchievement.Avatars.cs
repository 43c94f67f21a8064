using System.Collections;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

// The avatar downloads of the board rows.
public sealed partial class PageAchievement
{
    /// <summary>Downloads a country-board avatar into <paramref name="target"/>.</summary>
    public IEnumerator LoadImageCountry(string address, int index, UIImage? target) => LoadImage(BoardKind.Country, address, index, target);

    /// <summary>Downloads a world-board avatar into <paramref name="target"/>.</summary>
    public IEnumerator LoadImageWorld(string address, int index, UIImage? target) => LoadImage(BoardKind.World, address, index, target);

    /// <summary>Downloads a multiplayer-board avatar into <paramref name="target"/>.</summary>
    public IEnumerator LoadImageMultiplayer(string address, int index, UIImage? target) => LoadImage(BoardKind.Multiplayer, address, index, target);

    private IEnumerator LoadImage(BoardKind kind, string address, int index, UIImage? target)
    {
        int generation = loads[(int)kind];
        var avatars = AvatarSlots(kind);
        yield return AvatarDownload.Load(address, target, picture =>
        {
            // A later load of the same board has replaced the list: its rows get their own downloads.
            if (generation != loads[(int)kind] || index >= avatars.Count)
            {
                return false;
            }

            avatars[index] = picture;
            var rows = rowsShown[(int)kind];
            if (rows != null && index < rows.Count)
            {
                rows[index].Picture = picture;
            }

            return true;
        });
    }

    private List<Texture?> AvatarSlots(BoardKind kind) => kind switch
    {
        BoardKind.Country => listAvatarCountry,
        BoardKind.World => listAvatarWorld,
        _ => listAvatarMultiPlayer,
    };
}
