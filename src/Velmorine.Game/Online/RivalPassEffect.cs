using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

/// <summary>
/// The short effect of a rival just passed: their avatar and name pop up, rise a little and fade, then the
/// effect hides itself and waits in its container for the next pass.
/// </summary>
public sealed class RivalPassEffect : Component
{
    public UIImage? avatar;
    public UILabel? nameLabel;

    /// <summary>How long the effect shows.</summary>
    public float seconds = 1f;

    /// <summary>How far it rises meanwhile, in reference units.</summary>
    public float rise = 36f;

    private Vector3 origin;
    private bool placed;
    private float age;

    /// <summary>True while the effect shows.</summary>
    public bool Playing => GameObject.ActiveSelf;

    /// <summary>Shows <paramref name="picture"/> and <paramref name="name"/> and starts the effect over.</summary>
    public void Play(Texture? picture, string name)
    {
        if (avatar != null)
        {
            avatar.Texture = picture ?? RivalPanel.Placeholder;
        }

        if (nameLabel != null)
        {
            nameLabel.Font = RivalPanel.NameFont(name);
            nameLabel.Text = name;
        }

        if (!placed)
        {
            origin = Transform.LocalPosition;
            placed = true;
        }

        age = 0f;
        Pose(0f);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= seconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Pose(age / seconds);
    }

    // A pop past full size in the first fifth, a steady rise, and a fade over the last third.
    private void Pose(float t)
    {
        float pop = t < 0.2f ? 0.6f + (0.5f * (t / 0.2f)) : t < 0.3f ? 1.1f - ((t - 0.2f) / 0.1f * 0.1f) : 1f;
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        Transform.LocalPosition = origin + new Vector3(0f, rise * t, 0f);
        var group = GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Alpha = t < 0.67f ? 1f : 1f - ((t - 0.67f) / 0.33f);
        }
    }
}
