using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>
/// A hoverboard design: its code, price in coins, the index of its card in the text tables, whether it
/// wears the sale badge, its palette and the parts its model is built from (facing +z, deck on y = 0).
/// </summary>
public sealed record BoardData(string codeSkis, float costSkis, int noteSkis, bool sale, Dictionary<string, Rgba> colors, List<FigureData.Part> parts);
