/*
 * Breaks the label's text into lines of segments and turns them into text draw commands.
 * EnsureLines compares its inputs with the laid fields and, when one differs, runs BreakLines,
 * repeating at smaller sizes while shrinking is on and Fits fails. BreakLines walks the runs and
 * hands pieces to Append, CarryWord and EndLine, which fill the shared segments and lines lists.
 * EmitLines only reads those lists with fontPx and lineHeightPx, so EnsureLines has to come first
 * for the same box. It also leaves the caret position that UIInputField reads.
 */
using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>Line breaking and shrinking, cached until the text, size, font, width or measurer change.</summary>
public sealed partial class UILabel
{
    private readonly List<Segment> segments = new(4);
    private readonly List<Line> lines = new(2);
    /// <summary>
    /// Scratch list for CarryWord, holding the pieces of the moved word while the old line is
    /// closed.
    /// </summary>
    private readonly List<Segment> carry = new(2);
    /// <summary>
    /// The laid fields form the cache key. The negative start values keep the first call from
    /// matching by accident.
    /// </summary>
    private int laidVersion = -1;
    private float laidRequestPx = -1f;
    private float laidMinPx = -1f;
    private float laidWidthPx = -1f;
    private float laidHeightPx = -1f;
    private float laidSpacing = -1f;
    private int laidFlags = -1;
    private FontRef laidFont;
    private ITextMeasurer? laidMeasurer;
    private float fontPx;
    private float lineHeightPx;

    /// <summary>The font size in pixels the last draw used (after shrinking).</summary>
    public float DrawnFontSize => fontPx;

    /// <summary>Where a caret after the last character goes (host pixels, top of the line), as of the last draw.</summary>
    internal Vector2 CaretTopLeftPx;

    /// <summary>Height of that caret in pixels.</summary>
    internal float CaretHeightPx;

    /// <summary>Number of lines the last draw broke the text into.</summary>
    public int DrawnLineCount => lines.Count;

    /// <summary>
    /// True when, as of the last draw, the text did not fit the rectangle: a line wider than the box, or
    /// more lines than its height holds, even after any shrinking down to <see cref="MinFontSize"/>.
    /// </summary>
    public bool DrawnOverflows { get; private set; }

    /// <summary>
    /// Sizes and box are in pixels. Colour and alignment are not part of the key because EmitLines
    /// reads them afresh on each draw.
    /// </summary>
    private void EnsureLines(ITextMeasurer measurer, float sizePx, float minPx, float widthPx, float heightPx)
    {
        int flags = (Wrap ? 1 : 0) | (ShrinkToFit ? 2 : 0);
        // Text and runs are not compared here, so a change to either must also change version or
        // the old lines stay.
        if (laidVersion == version && laidRequestPx == sizePx && laidMinPx == minPx && laidWidthPx == widthPx
            && laidHeightPx == heightPx && laidFlags == flags && laidFont == Font && laidSpacing == LineSpacing
            && ReferenceEquals(laidMeasurer, measurer))
        {
            return;
        }

        laidVersion = version;
        laidRequestPx = sizePx;
        laidMinPx = minPx;
        laidWidthPx = widthPx;
        laidHeightPx = heightPx;
        laidFlags = flags;
        laidFont = Font;
        laidSpacing = LineSpacing;
        laidMeasurer = measurer;

        float size = sizePx;
        while (true)
        {
            BreakLines(measurer, size, Wrap ? widthPx : float.PositiveInfinity);
            // At or below minPx the loop stops even if the text does not fit, so a minimum above
            // the requested size never enlarges the text.
            if (!ShrinkToFit || size <= minPx || Fits(widthPx, heightPx))
            {
                DrawnOverflows = !Fits(widthPx, heightPx);
                break;
            }

            // Takes the larger of a one-pixel and a 6 % step: 40 goes to 37.6, 10 goes to 9. The
            // full pixel guarantees progress at small sizes, and the maximum lands the last try
            // exactly on minPx.
            size = MathF.Max(minPx, MathF.Min(size - 1f, size * 0.94f));
        }
    }

    private bool Fits(float widthPx, float heightPx)
    {
        // Half a pixel of slack, here and for widths, keeps rounding in the measurements from
        // counting as overflow.
        if (lines.Count * lineHeightPx > heightPx + 0.5f)
        {
            return false;
        }

        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > widthPx + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void BreakLines(ITextMeasurer measurer, float size, float maxWidth)
    {
        // Set before any line is closed, because EndLine measures with fontPx.
        fontPx = size;
        lineHeightPx = measurer.Measure(Font, size, " ").Y * LineSpacing;
        segments.Clear();
        lines.Clear();
        int lineFirst = 0;
        float lineWidth = 0f;
        bool afterWrap = false;
        for (int r = 0; r < runs.Count; r++)
        {
            int i = runs[r].Start;
            int end = i + runs[r].Length;
            while (i < end)
            {
                char c = text[i];
                // A carriage return is skipped without ending the line, so "\r\n" gives one break.
                if (c == '\n' || c == '\r')
                {
                    if (c == '\n')
                    {
                        EndLine(measurer, lineFirst);
                        lineFirst = segments.Count;
                        lineWidth = 0f;
                        afterWrap = false;
                    }

                    i++;
                    continue;
                }

                bool space = c == ' ';
                int j = i + 1;
                // A piece is all spaces or all non-spaces and stays inside one run, so a word that
                // changes colour arrives as several pieces.
                while (j < end && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ') == space)
                {
                    j++;
                }

                // Spaces at the start of a wrapped line are dropped, while those after a newline
                // stay as indentation.
                if (space && afterWrap && segments.Count == lineFirst)
                {
                    i = j;
                    continue;
                }

                float w = measurer.Measure(Font, size, text.AsSpan(i, j - i)).X;
                // Only words wrap. Spaces may hang over the edge, since EndLine trims them.
                if (!space && lineWidth + w > maxWidth && segments.Count > lineFirst)
                {
                    // A word that goes on after a colour change moves down whole, with the part already laid.
                    bool glued = text[segments[^1].Start + segments[^1].Length - 1] != ' ';
                    lineWidth = glued ? CarryWord(measurer, size, lineFirst) : -1f;
                    if (lineWidth < 0f)
                    {
                        EndLine(measurer, lineFirst);
                        lineWidth = 0f;
                    }

                    // Taken from the closed line rather than segments.Count, because CarryWord may
                    // already have added the new line's first pieces.
                    lineFirst = lines.Count == 0 ? 0 : lines[^1].First + lines[^1].Count;
                    afterWrap = true;
                    // If the carried part and this piece still do not fit together, the carried
                    // part gets a line of its own.
                    if (lineWidth > 0f && lineWidth + w > maxWidth)
                    {
                        EndLine(measurer, lineFirst);
                        lineFirst = segments.Count;
                        lineWidth = 0f;
                    }
                }

                if (!space && w > maxWidth && segments.Count == lineFirst)
                {
                    // A word longer than the line: break it where it stops fitting (at least one character).
                    int k = 1;
                    // With characters 10 wide and a limit of 35, k stops at 3. Starting from 1
                    // ensures progress in a box narrower than one character; the rest is handled
                    // as a new word.
                    while (i + k < j && measurer.Measure(Font, size, text.AsSpan(i, k + 1)).X <= maxWidth)
                    {
                        k++;
                    }

                    Append(i, k, r);
                    EndLine(measurer, lineFirst);
                    lineFirst = segments.Count;
                    lineWidth = 0f;
                    afterWrap = true;
                    i += k;
                    continue;
                }

                Append(i, j - i, r);
                lineWidth += w;
                i = j;
            }
        }

        // Closes the last line even when it is empty, so a pass leaves at least one line.
        EndLine(measurer, lineFirst);
    }

    // Ends the line before the last word of it and starts the next line with that word; returns the width
    // the word takes on its new line, or -1 when the line holds no space to break at.
    private float CarryWord(ITextMeasurer measurer, float size, int lineFirst)
    {
        int k = segments.Count - 1;
        int space = -1;
        for (; k >= lineFirst; k--)
        {
            var seg = segments[k];
            // Searches backwards over exactly this segment's characters.
            space = text.LastIndexOf(' ', seg.Start + seg.Length - 1, seg.Length);
            if (space >= 0)
            {
                break;
            }
        }

        if (space < 0)
        {
            return -1f;
        }

        carry.Clear();
        var cut = segments[k];
        // For "one tw" followed by "o" in another colour, the space is at 3 and tail is 6 - 4 = 2:
        // "tw" moves down and "one " stays. Tail is 0 when the word starts in the next segment.
        int tail = cut.Start + cut.Length - (space + 1);
        if (tail > 0)
        {
            carry.Add(new Segment { Start = space + 1, Length = tail, Run = cut.Run });
        }

        for (int m = k + 1; m < segments.Count; m++)
        {
            carry.Add(segments[m]);
        }

        cut.Length -= tail;
        segments[k] = cut;
        segments.RemoveRange(k + 1, segments.Count - k - 1);
        EndLine(measurer, lineFirst);
        float width = 0f;
        for (int m = 0; m < carry.Count; m++)
        {
            var piece = carry[m];
            // EndLine has just added a line, so the pieces need the new index for Append to join
            // later text to them.
            piece.Line = lines.Count;
            segments.Add(piece);
            width += measurer.Measure(Font, size, text.AsSpan(piece.Start, piece.Length)).X;
        }

        return width;
    }

    private void Append(int start, int length, int run)
    {
        if (segments.Count > 0)
        {
            var last = segments[^1];
            // Adjacent pieces of one run merge into a single draw command. The line check stops
            // the remainder of a broken word from joining the line above.
            if (last.Line == lines.Count && last.Run == run && last.Start + last.Length == start)
            {
                last.Length += length;
                segments[^1] = last;
                return;
            }
        }

        segments.Add(new Segment { Start = start, Length = length, Run = run, Line = lines.Count });
    }

    private void EndLine(ITextMeasurer measurer, int first)
    {
        // Trailing spaces neither draw nor count toward the width used for alignment.
        while (segments.Count > first)
        {
            var last = segments[^1];
            while (last.Length > 0 && text[last.Start + last.Length - 1] == ' ')
            {
                last.Length--;
            }

            if (last.Length > 0)
            {
                segments[^1] = last;
                break;
            }

            segments.RemoveAt(segments.Count - 1);
        }

        // Each segment is measured again as a whole, because merging and trimming changed its
        // extent since the pieces were measured.
        float x = 0f;
        for (int i = first; i < segments.Count; i++)
        {
            var s = segments[i];
            s.X = x;
            s.Width = measurer.Measure(Font, fontPx, text.AsSpan(s.Start, s.Length)).X;
            x += s.Width;
            segments[i] = s;
        }

        lines.Add(new Line { First = first, Count = segments.Count - first, Width = x });
    }

    /// <summary>
    /// Works in host pixels with y down. Text larger than the box spills over both sides equally
    /// when centred.
    /// </summary>
    private void EmitLines(UIDrawContext context, UIRect layout, Vector4 px)
    {
        float blockHeight = lines.Count * lineHeightPx;
        float y = VerticalAlignment switch
        {
            TextVerticalAlignment.Top => px.Y,
            TextVerticalAlignment.Bottom => px.Y + px.W - blockHeight,
            _ => px.Y + ((px.W - blockHeight) * 0.5f),
        };
        var baseColor = Color;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = HorizontalAlignment switch
            {
                TextHorizontalAlignment.Left => px.X,
                TextHorizontalAlignment.Right => px.X + px.Z - line.Width,
                _ => px.X + ((px.Z - line.Width) * 0.5f),
            };
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                var s = segments[i];
                var runColor = runs[s.Run].Color;
                // A run's own colour replaces the label's, but its alpha is multiplied by the
                // label's, so fading the label fades coloured runs too.
                var color = runColor.HasValue ? runColor.Value.WithAlpha(runColor.Value.A * baseColor.A) : baseColor;
                context.AddText(text, s.Start, s.Length, Font, fontPx, new Vector2(x + s.X, y), s.Width, lineHeightPx, UIDrawContext.Shade(color, layout));
            }

            // Overwritten for each line, so the value that remains is the end of the last one.
            CaretTopLeftPx = new Vector2(x + line.Width, y);
            y += lineHeightPx;
        }

        CaretHeightPx = lineHeightPx;
    }

    /// <summary>
    /// A slice of text within one run and one line. X, counted from the line's left edge, and Width
    /// are valid only after EndLine.
    /// </summary>
    private struct Segment
    {
        public int Start;
        public int Length;
        public int Run;
        public int Line;
        public float X;
        public float Width;
    }

    /// <summary>
    /// A range of consecutive entries in segments; Count is 0 for a blank line.
    /// </summary>
    private struct Line
    {
        public int First;
        public int Count;
        public float Width;
    }
}
