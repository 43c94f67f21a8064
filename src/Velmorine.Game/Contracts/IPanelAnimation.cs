namespace Velmorine.Game.Contracts;

/// <summary>The open and close motion of a HUD panel, driven by named triggers ("TriOpen", "TriClose").</summary>
public interface IPanelAnimation
{
    void SetTrigger(string name);

    void ResetTrigger(string name);
}
