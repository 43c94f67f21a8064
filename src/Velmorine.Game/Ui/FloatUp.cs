/*
 * Raises an object from its position at Start and fades its canvas group, if present, as age runs
 * towards the set duration; the end pose then holds.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>Lifts a short-lived label and fades it out (the "+n" popups).</summary>
public sealed class FloatUp : Component
{
    public float rise = 30f;
    public float seconds = 0.6f;

    private Vector3 origin;
    private float age;

    protected override void Start()
    {
        origin = Transform.LocalPosition;
        age = 0f;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / seconds, 0f, 1f);
        // Ease-out: half the time already covers 0.75 of the rise.
        float eased = t * (2f - t);
        Transform.LocalPosition = origin + new Vector3(0f, rise * eased, 0f);
        var group = GetComponent<UICanvasGroup>();
        if (group != null)
        {
            // Opaque until t = 0.6, then linear: t = 0.8 gives 0.5.
            group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        }
    }
}
