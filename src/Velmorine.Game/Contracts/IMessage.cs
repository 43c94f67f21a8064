namespace Velmorine.Game.Contracts;

/// <summary>A dialog: the component on its object, which plays its opening animation.</summary>
public interface IMessage
{
    /// <summary>Fills the dialog and plays its opening animation; the object is already shown.</summary>
    void StartShowMessage();
}
