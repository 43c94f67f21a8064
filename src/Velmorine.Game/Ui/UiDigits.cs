using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A number that changes every frame (the run's score and coins) shown in fixed-width cells, one label per
/// digit, each showing one of ten shared one-character texts: rewriting it allocates nothing. Numbers longer
/// than the cells show in full in the spare label.
/// </summary>
public sealed class UiDigits : Component
{
    private static readonly string[] DigitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private UILabel[] cells = [];
    private UILabel? spare;

    /// <summary>Builds <paramref name="count"/> cells of <paramref name="advance"/> units under <paramref name="box"/>, left-aligned.</summary>
    public static UiDigits Create(UIRect box, int count, float fontSize, float advance, Rgba color)
    {
        var digits = box.GameObject.AddComponent<UiDigits>();
        digits.cells = new UILabel[count];
        for (int i = 0; i < count; i++)
        {
            var cell = UiKit.Line(box, "Digit", new Vector2(0f, 0.5f), new Vector2(i * advance, 0f), new Vector2(advance, fontSize * 1.25f), "0", fontSize, color);
            cell.Rect.Pivot = new Vector2(0f, 0.5f);
            cell.ShrinkToFit = false;
            digits.cells[i] = cell;
        }

        digits.spare = UiKit.Line(box, "Long", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box.SizeDelta.X, fontSize * 1.25f), string.Empty, fontSize, color, TextHorizontalAlignment.Left);
        digits.spare.Rect.Pivot = new Vector2(0f, 0.5f);
        digits.spare.GameObject.SetActive(false);
        return digits;
    }

    /// <summary>What the cells show, for tests and the desktop's text checks.</summary>
    public string Shown
    {
        get
        {
            if (spare is { GameObject.ActiveSelf: true })
            {
                return spare.Text;
            }

            var chars = new char[cells.Length];
            int n = 0;
            for (int i = 0; i < cells.Length; i++)
            {
                if (cells[i].GameObject.ActiveSelf)
                {
                    chars[n++] = cells[i].Text[0];
                }
            }

            return new string(chars, 0, n);
        }
    }

    /// <summary>Shows <paramref name="text"/>: digits go into the cells, anything else into the spare label.</summary>
    public void Show(ReadOnlySpan<char> text)
    {
        bool fits = text.Length <= cells.Length;
        for (int i = 0; fits && i < text.Length; i++)
        {
            fits = char.IsAsciiDigit(text[i]);
        }

        if (!fits)
        {
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i].GameObject.SetActive(false);
            }

            if (spare != null)
            {
                spare.GameObject.SetActive(true);
                if (!text.SequenceEqual(spare.Text))
                {
                    spare.Text = text.ToString();
                }
            }

            return;
        }

        spare?.GameObject.SetActive(false);
        for (int i = 0; i < cells.Length; i++)
        {
            bool used = i < text.Length;
            cells[i].GameObject.SetActive(used);
            if (used)
            {
                cells[i].Text = DigitTexts[text[i] - '0'];
            }
        }
    }
}
