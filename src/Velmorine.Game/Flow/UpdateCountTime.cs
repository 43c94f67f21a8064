using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>
/// One countdown number: it beats once a second on unscaled time (time is stopped while it counts), each
/// beat a pop of size, and at 0 lets time run, hides its dialog and goes.
/// </summary>
public sealed class UpdateCountTime : Component
{
    public GameObject? parentMe;
    public int timeBegin = 3;
    public UILabel? myText;
    public float beatSeconds = 1f;

    private float elapsed;

    protected override void Start()
    {
        myText ??= GetComponent<UILabel>();
        PageMainGame.SetLabel(myText, Texts.Number(timeBegin));
        elapsed = 0f;
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        // Each beat starts large and settles.
        float t = Math.Clamp(elapsed / (beatSeconds * 0.35f), 0f, 1f);
        float s = 1.45f - (0.45f * t * (2f - t));
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (elapsed >= beatSeconds)
        {
            elapsed -= beatSeconds;
            UpdateValueCount();
        }
    }

    /// <summary>One beat: the number goes down; at 0 the run resumes.</summary>
    public void UpdateValueCount()
    {
        timeBegin -= 1;
        PageMainGame.SetLabel(myText, Texts.Number(timeBegin));
        if (timeBegin <= 0)
        {
            Time.TimeScale = 1f;
            parentMe?.SetActive(false);
            World.Destroy(GameObject);
        }
    }
}
