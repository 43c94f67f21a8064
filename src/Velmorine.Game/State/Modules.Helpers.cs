using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Decimal digits to an integer, without sign, validation or overflow check: each character adds
    /// (c - '0') after multiplying by ten. The empty text gives 0.
    /// </summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        if (value == null)
        {
            return result;
        }

        unchecked
        {
            for (int i = 0; i < value.Length; i++)
            {
                result = (result * 10) + (value[i] - '0');
            }
        }

        return result;
    }

    /// <summary>Fixed steps in <paramref name="seconds"/>, rounded up.</summary>
    public static int SecondsToTimePerFrame(int seconds) => SecondsToTimePerFrame(seconds, GameClock.FixedStep);

    /// <summary>Steps of <paramref name="fixedStep"/> seconds in <paramref name="seconds"/>, rounded up.</summary>
    public static int SecondsToTimePerFrame(int seconds, float fixedStep)
    {
        // The step is a decimal setting (0.02 s); dividing in binary floating point would turn 3 s into
        // 150.0000003 steps and round up to 151.
        decimal step = (decimal)fixedStep;
        return step <= 0m ? 0 : (int)Math.Ceiling(seconds / step);
    }

    /// <summary>The first descendant named <paramref name="name"/>, depth first in child order, or null.</summary>
    public static GameObject? GetChildGameObject(GameObject? fromGameObject, string name) =>
        fromGameObject?.Transform.FindDeep(name)?.GameObject;

    /// <summary>Puts the object, and with <paramref name="includeChildren"/> all its descendants, on the named layer.</summary>
    public static void SetLayer(GameObject? target, string layerName, bool includeChildren)
    {
        if (target == null)
        {
            return;
        }

        int layer = Layers.NameToLayer(layerName);
        target.Layer = layer;
        if (includeChildren)
        {
            SetLayerDeep(target.Transform, layer);
        }
    }

    private static void SetLayerDeep(Transform parent, int layer)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.GameObject.Layer = layer;
            SetLayerDeep(child, layer);
        }
    }
}
