using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Race;

/// <summary>One entry of the lobby's room list: a tap asks to join its room.</summary>
public sealed class ButtonRoom : Component
{
    public string nameRoom = "Room1";

    /// <summary>The lobby dialog.</summary>
    public GameObject? networkManagerBox;

    public UILabel? textName, textMember;

    public void ClickButton() => networkManagerBox?.GetComponent<MessageNetwork>()?.ButtonJoinSelect(nameRoom);
}
