using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

/// <summary>
/// Marks a power-up model fitted to a character: which template it was copied from. When the power-up ends
/// the copy is hidden under its bone instead of destroyed, and the next pickup of that power-up shows it
/// again, so a run copies each model once at most.
/// </summary>
public sealed class ItemModelCopy : Component
{
    /// <summary>The model template the copy was made from.</summary>
    public GameObject? template;
}
