using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>A hoverboard design.</summary>
public sealed record BoardData(string codeSkis, Rgba deck, Rgba stripe, Rgba jets, float length, float width);
