/*
 * Fills the space under the setting rows with the keycaps the host's shell reports. Build calls
 * the card-level Keys once the rows are placed; it looks up the keys of each action, pairs left
 * with right through Merge, and hands each list to KeyRow. The caps and labels drawn are recorded
 * on the MessageSetting, which is how it reaches them after the build.
 */
using System.Numerics;
using Velmorine.Engine.Input;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Text.Settings;

// The keys of the program the game runs in, as its shell reports them: two columns of keycaps, each
// row with what the keys do. A host that maps no keys shows none.
public static partial class SettingsLayout
{
    private const float KeyHeight = 26f;
    private const float KeyRowStep = 31f;

    private static void Keys(UIRect card, MessageSetting setting, float top)
    {
        // With no platform or no bindings nothing is made: textControls stays unset, and the
        // full-screen row is left out too, though WindowRow shows those keys by itself.
        var shell = Modules.platform?.Shell;
        if (shell == null || shell.Controls.Count == 0)
        {
            return;
        }

        setting.textControls = UiKit.Line(card, "TextControls", TopLeft, new Vector2(Side + 6f, top), new Vector2(200f, 26f), Texts.Get("menuControls"), 17f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        Mirrored(setting, setting.textControls.Rect);
        setting.mirroredCaptions.Add(setting.textControls);
        // Each column is (456 - 44) / 2 = 206 wide. With top at -545 the three rows sit at -575,
        // -606 and -637.
        float column = (CardWidth - (2f * Side)) * 0.5f;
        float rows = top - 30f;
        KeyRow(card, setting, new Vector2(Side, rows), column, Merge(Keys(shell, InputAction.Left), Keys(shell, InputAction.Right)), "menuKeyLanes");
        KeyRow(card, setting, new Vector2(Side, rows - KeyRowStep), column, Keys(shell, InputAction.Up), "menuKeyJump");
        KeyRow(card, setting, new Vector2(Side, rows - (2f * KeyRowStep)), column, Keys(shell, InputAction.Down), "menuKeyRoll");
        KeyRow(card, setting, new Vector2(Side + column, rows), column, Keys(shell, InputAction.DoubleTap), "menuKeyBoard");
        KeyRow(card, setting, new Vector2(Side + column, rows - KeyRowStep), column, Keys(shell, InputAction.Back), "menuKeyBack");
        KeyRow(card, setting, new Vector2(Side + column, rows - (2f * KeyRowStep)), column, shell.FullScreenKeys, "menuFullScreen");
    }

    private static void KeyRow(UIRect card, MessageSetting setting, Vector2 at, float width, IReadOnlyList<string> keys, string textKey)
    {
        // An action without keys leaves its place blank; the other rows keep their fixed offsets
        // and do not close up.
        if (keys.Count == 0)
        {
            return;
        }

        var cell = UiKit.Box(card, "Keys" + textKey, TopLeft, at, new Vector2(width, KeyHeight + 2f));
        Mirrored(setting, cell);
        float x = 0f;
        foreach (string key in keys)
        {
            var cap = UiKit.KeyCap(cell, "Key", Left, new Vector2(x, 0f), key, KeyHeight);
            Mirrored(setting, cap);
            x += cap.SizeDelta.X + 4f;
        }

        // The text takes what the caps leave: with x at 60 it starts at 64 and is 136 wide, ending
        // 6 short of the 206 column. Past x = 156 the floor of 40 applies.
        var label = UiKit.Line(cell, "Text" + textKey, Left, new Vector2(x + 4f, 0f), new Vector2(MathF.Max(40f, width - x - 10f), KeyHeight), Texts.Get(textKey), 16f, UiPalette.Ink, TextHorizontalAlignment.Left);
        label.Font = Texts.NoteFont;
        Mirrored(setting, label.Rect);
        setting.mirroredCaptions.Add(label);
        // Both lists grow together, so one index gives a label and its text key; add to both or to
        // neither.
        setting.controlLabels.Add(label);
        setting.controlTextKeys.Add(textKey);
    }

    /// <summary>
    /// The first binding of the action wins; no match gives an empty list, which KeyRow skips.
    /// </summary>
    private static IReadOnlyList<string> Keys(IAppShell shell, InputAction action)
    {
        foreach (var binding in shell.Controls)
        {
            if (binding.Action == action)
            {
                return binding.Keys;
            }
        }

        return [];
    }

    // Left and right keys side by side in pairs: ← → A D.
    private static List<string> Merge(IReadOnlyList<string> first, IReadOnlyList<string> second)
    {
        var keys = new List<string>();
        // Runs to the longer list, so no key is lost when the counts differ: two left keys and one
        // right key come out as left, right, left.
        for (int i = 0; i < Math.Max(first.Count, second.Count); i++)
        {
            if (i < first.Count)
            {
                keys.Add(first[i]);
            }

            if (i < second.Count)
            {
                keys.Add(second[i]);
            }
        }

        return keys;
    }
}
