using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Contracts;

/// <summary>The HUD's power-up timers, as the power-ups on the hero reach them through the game state.</summary>
public interface IPowerUpTimers
{
    /// <summary>Shows (or restarts) the timer of <paramref name="codeItem"/> with <paramref name="icon"/>; null when the HUD has no panel for it.</summary>
    IPowerUpTimer? Show(TypeItems codeItem, Texture? icon);

    /// <summary>The running timer of <paramref name="codeItem"/>, or null.</summary>
    IPowerUpTimer? Find(TypeItems codeItem);
}
