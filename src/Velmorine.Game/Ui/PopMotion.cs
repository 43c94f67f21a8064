using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A one-shot grow (or shrink) and fade on "TriOpen": the box bursting open, the glow flaring, the reward
/// popping into view. The pose holds at the end.
/// </summary>
public static class PopMotion
{
    /// <summary>Gives <paramref name="target"/> a fade group and an animator that plays the pop on "TriOpen".</summary>
    public static StateAnimator Attach(GameObject target, string name, float fromScale, float toScale, float fromAlpha, float toAlpha, float seconds, float restAlpha = 1f, float restScale = 1f)
    {
        if (target.GetComponent<UICanvasGroup>() == null)
        {
            target.AddComponent<UICanvasGroup>();
        }

        var pop = new AnimationClipBuilder(name).WithLength(seconds)
            .ScaleKey(string.Empty, 0f, new Vector3(fromScale, fromScale, 1f))
            .ScaleKey(string.Empty, seconds * 0.7f, new Vector3(toScale + ((toScale - fromScale) * 0.08f), toScale + ((toScale - fromScale) * 0.08f), 1f))
            .ScaleKey(string.Empty, seconds, new Vector3(toScale, toScale, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, fromAlpha)
            .PropertyKey(string.Empty, "alpha", seconds, toAlpha)
            .Build();
        var rest = new AnimationClipBuilder(name + "Rest").WithLength(0f)
            .ScaleKey(string.Empty, 0f, new Vector3(restScale, restScale, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, restAlpha)
            .Build();
        var machine = new StateMachineBuilder(name)
            .State("Rest", rest)
            .State("Open", pop, next: "Done")
            .State("Done")
            .AnyStateTransition(DialogMotion.TriOpen, "Open")
            .Build();
        return target.AddComponent(new StateAnimator(machine));
    }
}
