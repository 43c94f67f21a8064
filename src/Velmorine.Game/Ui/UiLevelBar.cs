using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A level shown as a row of steps, the first <see cref="Level"/> of them lit (an upgrade's level, a
/// streak). <see cref="UiKit.LevelBar"/> builds it.
/// </summary>
public sealed class UiLevelBar : Component
{
    private readonly List<UIImage> steps = [];

    /// <summary>The colour of a reached step.</summary>
    public Rgba Lit { get; set; } = UiPalette.Gold;

    /// <summary>The colour of a step not reached yet.</summary>
    public Rgba Unlit { get; set; } = UiPalette.Groove;

    /// <summary>The steps shown lit.</summary>
    public int Level { get; private set; }

    /// <summary>How many steps the bar has.</summary>
    public int StepCount => steps.Count;

    /// <summary>Lights the first <paramref name="level"/> steps (held between none and all).</summary>
    public void Show(int level)
    {
        Level = Math.Clamp(level, 0, steps.Count);
        for (int i = 0; i < steps.Count; i++)
        {
            steps[i].Color = i < Level ? Lit : Unlit;
        }
    }

    internal void Add(UIImage step) => steps.Add(step);
}
