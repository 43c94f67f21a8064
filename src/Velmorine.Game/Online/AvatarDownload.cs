using System.Collections;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Engine.Web;

namespace Velmorine.Game.Online;

/// <summary>Fetches a board row's avatar and shows it in the row's picture once it has arrived.</summary>
public static class AvatarDownload
{
    /// <summary>
    /// Downloads <paramref name="address"/> and, only when it came without error, the address is not
    /// "Null", it decoded to a picture and <paramref name="target"/> still exists, hands the picture to
    /// <paramref name="store"/> and, when that keeps it, shows it in the target. Decoding runs off the game
    /// thread. A failure leaves the target's default picture.
    /// </summary>
    public static IEnumerator Load(string address, UIImage? target, Func<Texture, bool> store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(address) || address == ScoreForms.NullText)
        {
            yield break;
        }

        var request = WebRequest.Get(address, OnlineSettings.Hub);
        while (!request.IsDone)
        {
            yield return ScoreRequest.Poll();
        }

        if (request.Error != null)
        {
            yield break;
        }

        byte[] bytes = request.Bytes;
        var decode = Task.Run(() => AvatarPicture.Decode(bytes, "Avatar"));
        while (!decode.IsCompleted)
        {
            yield return null;
        }

        Texture? picture = decode.IsCompletedSuccessfully ? decode.Result : null;
        if (picture == null || target == null || target.IsDestroyed)
        {
            yield break;
        }

        if (!store(picture))
        {
            yield break;
        }

        target.Texture = picture;
        target.SourceRect = default;
        target.Color = Rgba.White;
    }
}
