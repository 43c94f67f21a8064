using Velmorine.Engine.Scene;

namespace Velmorine.Game.Contracts;

/// <summary>
/// Writes into the UI widgets carried by scene objects. The game state only knows the objects of its
/// handles; the UI layer registers one writer that knows its widget types.
/// </summary>
public interface IWidgetWriter
{
    /// <summary>Sets the text of the label on <paramref name="target"/>; the writer copies what it keeps.</summary>
    void SetText(GameObject target, ReadOnlySpan<char> text);

    /// <summary>Sets the text of the label on <paramref name="target"/>; a writer may keep the string itself.</summary>
    void SetText(GameObject target, string text) => SetText(target, text.AsSpan());

    /// <summary>Switches the image on <paramref name="target"/> on or off.</summary>
    void SetImageEnabled(GameObject target, bool enabled);
}
