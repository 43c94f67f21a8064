/*
 * Turns one line from reading order into the order it is drawn in, keeping each character's
 * colour. The calls must run in the order Reset, Parse, Join, Reorder, WriteTo, because each works
 * on the lists the one before left behind. The chars and tags lists run in parallel, so whatever
 * adds, drops or moves a character must do the same to its tags. Join has to precede Reorder
 * because letter forms depend on neighbours in reading order.
 */
using System.Text;

namespace Velmorine.Game.Text;

/// <summary>One line on its way through <see cref="TextShaper"/>: visible characters, the colour tags
/// open at each of them, and their embedding levels.</summary>
internal sealed class ShapedLine
{
    private static readonly string[] NoTags = [];

    private readonly List<char> chars = [];
    private readonly List<string[]> tags = [];
    /// <summary>
    /// One level per character, 1 for right to left and 2 for left to right; filled only by
    /// Reorder.
    /// </summary>
    private readonly List<byte> levels = [];

    public void Reset()
    {
        chars.Clear();
        tags.Clear();
        levels.Clear();
    }

    /// <summary>
    /// Separates colour tags from the visible characters, remembering the open tags of each.
    /// <paramref name="open"/> carries the tags still open from the lines before.
    /// </summary>
    public void Parse(ReadOnlySpan<char> line, List<string> open)
    {
        // Characters between two tags share one array, which lets WriteTo spot an unchanged colour
        // by reference. A new array is made at each tag, so later changes to the open list don't
        // reach characters already stored.
        string[] current = open.Count == 0 ? NoTags : [.. open];
        int i = 0;
        while (i < line.Length)
        {
            // The index counts from i, so a tag is close + 1 characters long: "<color=red>" gives
            // close = 10 and length 11.
            int close = line[i] == '<' ? line[i..].IndexOf('>') : -1;
            if (close > 0)
            {
                var tag = line.Slice(i, close + 1);
                if (tag.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
                {
                    open.Add(tag.ToString());
                    current = [.. open];
                    i += close + 1;
                    continue;
                }

                if (tag.Equals("</color>", StringComparison.OrdinalIgnoreCase) && open.Count > 0)
                {
                    open.RemoveAt(open.Count - 1);
                    current = [.. open];
                    i += close + 1;
                    continue;
                }
            }

            // Anything not taken as a colour tag stays visible, including a lone '<', other tags,
            // and a "</color>" when nothing is open.
            chars.Add(line[i]);
            tags.Add(current);
            i++;
        }
    }

    /// <summary>Replaces Arabic letters by the forms their neighbours call for.</summary>
    public void Join()
    {
        int n = chars.Count;
        var joined = new List<char>(n);
        var joinedTags = new List<string[]>(n);
        bool previousJoinsForward = false;
        for (int i = 0; i < n; i++)
        {
            char c = chars[i];
            if (ArabicForms.IsTransparent(c))
            {
                // Marks pass through without touching previousJoinsForward, so the letters on
                // either side of them still join.
                joined.Add(c);
                joinedTags.Add(tags[i]);
                continue;
            }

            if (!ArabicForms.JoinsBackward(c) && !ArabicForms.HasForms(c))
            {
                joined.Add(c);
                joinedTags.Add(tags[i]);
                previousJoinsForward = false;
                continue;
            }

            bool joinedBefore = previousJoinsForward && ArabicForms.JoinsBackward(c);
            int next = i + 1;
            while (next < n && ArabicForms.IsTransparent(chars[next]))
            {
                next++;
            }

            // Lam and alef merge into one character, so the line can get shorter; this is why the
            // result goes into new lists.
            char ligature = next < n ? ArabicForms.LamAlef(c, chars[next], joinedBefore) : '\0';
            if (ligature != '\0')
            {
                joined.Add(ligature);
                joinedTags.Add(tags[i]);
                for (int mark = i + 1; mark < next; mark++)
                {
                    joined.Add(chars[mark]);
                    joinedTags.Add(tags[mark]);
                }

                // Moves to the alef, which the loop then steps past. The ligature keeps the lam's
                // tags, and marks that stood between the two now follow it. Alef doesn't join to
                // the next letter, hence the false below.
                i = next;
                previousJoinsForward = false;
                continue;
            }

            bool joinedAfter = ArabicForms.JoinsForward(c) && next < n && ArabicForms.JoinsBackward(chars[next]);
            joined.Add(ArabicForms.Form(c, joinedBefore, joinedAfter));
            joinedTags.Add(tags[i]);
            previousJoinsForward = ArabicForms.JoinsForward(c);
        }

        chars.Clear();
        chars.AddRange(joined);
        tags.Clear();
        tags.AddRange(joinedTags);
    }

    /// <summary>Resolves levels (right-to-left paragraph) and puts the line into visual order.</summary>
    public void Reorder()
    {
        var types = BidiTypes.Resolve(chars);
        levels.Clear();
        foreach (var type in types)
        {
            // Resolve leaves no neutrals, so level 2 means Latin text or a number.
            levels.Add(type == BidiType.R ? (byte)1 : (byte)2);
        }

        // The whole line is reversed first, then each level 2 run is turned back. Two Arabic
        // letters A B, a space and "12" become "21 BA", then "12 BA".
        chars.Reverse();
        tags.Reverse();
        levels.Reverse();
        int run = 0;
        while (run < chars.Count)
        {
            if (levels[run] != 2)
            {
                chars[run] = Mirror(chars[run]);
                run++;
                continue;
            }

            int end = run;
            while (end < chars.Count && levels[end] == 2)
            {
                end++;
            }

            // The levels need no second reversal, since the whole run holds the same value.
            chars.Reverse(run, end - run);
            tags.Reverse(run, end - run);
            run = end;
        }
    }

    /// <summary>Writes the visual line, reopening colour tags wherever the colour changes.</summary>
    public void WriteTo(StringBuilder output)
    {
        string[] open = NoTags;
        for (int i = 0; i < chars.Count; i++)
        {
            string[] wanted = tags[i];
            if (!ReferenceEquals(wanted, open))
            {
                // Tags shared from the outside in stay open. Going from [A, B] to [A, C] closes
                // one tag and writes only C.
                int common = 0;
                while (common < open.Length && common < wanted.Length && open[common] == wanted[common])
                {
                    common++;
                }

                for (int k = open.Length; k > common; k--)
                {
                    output.Append("</color>");
                }

                for (int k = common; k < wanted.Length; k++)
                {
                    output.Append(wanted[k]);
                }

                open = wanted;
            }

            output.Append(chars[i]);
        }

        // Closing everything balances each line by itself; tags that carry on are written again
        // with the next line's characters.
        for (int k = open.Length; k > 0; k--)
        {
            output.Append("</color>");
        }
    }

    /// <summary>
    /// Used for right-to-left characters only: after the reversal an opening '(' stands to the
    /// right of its contents, so it must be drawn as ')' to face them.
    /// </summary>
    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
