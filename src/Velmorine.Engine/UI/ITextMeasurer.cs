using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>Measures text as the host will draw it, so the UI can align and wrap it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> in <paramref name="font"/> at <paramref name="size"/> pixels.</summary>
    Vector2 Measure(FontRef font, float size, ReadOnlySpan<char> text);
}

/// <summary>A measurer for hosts without fonts: every character is half the size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public Vector2 Measure(FontRef font, float size, ReadOnlySpan<char> text) => new(text.Length * size * 0.5f, size);
}
