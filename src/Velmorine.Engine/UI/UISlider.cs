using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging across
/// the slider's rectangle. It stretches <see cref="FillRect"/> up to the value and moves
/// <see cref="HandleRect"/> to it by their anchors; <see cref="ValueChanged"/> fires on every change.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private UIRect? fillRect;
    private UIRect? handleRect;

    /// <summary>Raised with the new value whenever it changes (by the pointer or by <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public UISliderDirection Direction { get; set; }

    /// <summary>The current value; setting it notifies <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0 … 1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>A child stretched from the minimum end to the value.</summary>
    public UIRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>A child placed at the value.</summary>
    public UIRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>A copy starts without the template's handlers, which point at the template's objects.</summary>
    protected internal override void OnCopied()
    {
        ValueChanged = null;
    }

    internal override bool TakesDrag => true;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    internal override void OnPress(Vector2 canvasPoint) => FollowPointer(canvasPoint);

    internal override void OnDrag(Vector2 canvasPoint, Vector2 canvasDelta) => FollowPointer(canvasPoint);

    private void FollowPointer(Vector2 point)
    {
        var r = Rect.CanvasRect;
        bool across = Direction is UISliderDirection.LeftToRight or UISliderDirection.RightToLeft;
        float length = across ? r.Width : r.Height;
        if (length <= 0f)
        {
            return;
        }

        float t = across ? (point.X - r.X) / length : (point.Y - r.Y) / length;
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float requested, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        float v = float.IsNaN(requested) ? lo : Math.Clamp(requested, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.ToEven);
        }

        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool across = Direction is UISliderDirection.LeftToRight or UISliderDirection.RightToLeft;
        bool reversed = Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom;
        if (fillRect != null)
        {
            float from = reversed ? 1f - n : 0f;
            float to = reversed ? 1f : n;
            fillRect.AnchorMin = across ? new Vector2(from, 0f) : new Vector2(0f, from);
            fillRect.AnchorMax = across ? new Vector2(to, 1f) : new Vector2(1f, to);
        }

        if (handleRect != null)
        {
            float at = reversed ? 1f - n : n;
            handleRect.AnchorMin = across ? new Vector2(at, 0f) : new Vector2(0f, at);
            handleRect.AnchorMax = across ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
