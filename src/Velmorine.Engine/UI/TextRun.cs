using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// A stretch of a label's visible text: <see cref="Length"/> characters of the original text from
/// <see cref="Start"/>, in <see cref="Color"/> (null: the label's own colour).
/// </summary>
public readonly record struct TextRun(int Start, int Length, Rgba? Color);
