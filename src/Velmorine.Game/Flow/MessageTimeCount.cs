using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>The countdown after a pause: shows 3, 2, 1 and lets time run again as it reaches 0.</summary>
public sealed class MessageTimeCount : Component
{
    public GameObject? effectTimeShow;
    public Vector3 pointShow = new(0f, -35f, 0f);
    public int numberBegin = 3;
    public UILabel? textStartIn;

    /// <summary>Starts counting with a fresh copy of the number template.</summary>
    public void StartCount()
    {
        Texts.Apply(textStartIn, "playStartIn");
        if (effectTimeShow == null || effectTimeShow.IsDestroyed)
        {
            return;
        }

        var copy = World.Instantiate(effectTimeShow, Transform);
        var rect = copy.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(pointShow.X, pointShow.Y);
        }
        else
        {
            copy.Transform.LocalPosition = pointShow;
        }

        var count = copy.GetComponent<UpdateCountTime>();
        if (count != null)
        {
            count.parentMe = GameObject;
            count.timeBegin = numberBegin;
        }

        copy.SetActive(true);
    }
}
