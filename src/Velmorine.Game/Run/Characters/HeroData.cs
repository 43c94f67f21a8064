using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>One character template: identity, price, palette, accessories, voice, tuning values and its board.</summary>
public sealed class HeroData
{
    public string idHero { get; init; } = "001";
    public string codeBody { get; init; } = "N01";
    public float costHero { get; init; }
    public int noteHero { get; init; }

    /// <summary>Whether the character wears the sale badge on the character page.</summary>
    public bool sale { get; init; }

    /// <summary>The sound (by name, in the sound folder) the character says when it is shown on the character page.</summary>
    public string voice { get; init; } = string.Empty;
    public List<string> accessories { get; init; } = [];
    public string board { get; init; } = "001";
    public float scale { get; init; } = 1f;
    public Dictionary<string, Rgba> colors { get; init; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> tuning { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Clip field → clip names; fields not listed here come from the shared mapping.</summary>
    public Dictionary<string, string[]> clipFields { get; init; } = new(StringComparer.Ordinal);
}
