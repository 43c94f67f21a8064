using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Flow;

/// <summary>
/// One of the menu's page buttons: shown only while the page or dialog it opens exists in the scene, so a
/// build without that page never offers a button that does nothing.
/// </summary>
/// <param name="Button">The button's object.</param>
/// <param name="Caption">Its caption under the button, or null; refilled on a language change.</param>
/// <param name="CaptionKey">The string-table key of the caption.</param>
/// <param name="Target">The page or dialog the button opens, read when the menu is rebuilt.</param>
public sealed record MenuButton(GameObject Button, UILabel? Caption, string? CaptionKey, Func<GameObject?> Target);
