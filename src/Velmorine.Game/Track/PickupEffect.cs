using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Track;

/// <summary>A short pooled burst: shown, grows and shrinks for <see cref="duration"/> seconds, then hides itself.</summary>
public sealed class PickupEffect : Component
{
    public float duration = 0.4f;
    public float size = 1f;

    /// <summary>Where the burst goes back to when it ends, so no coin collects finished sparkles.</summary>
    public Transform? home;

    private float age = -1f;

    /// <summary>True while the burst runs; a sparkle whose coin was hidden is free again.</summary>
    public bool IsPlaying => age >= 0f && GameObject.ActiveInHierarchy;

    /// <summary>Starts the burst where the object stands.</summary>
    public void Play()
    {
        age = 0f;
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.2f * size);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // Built shown so that it starts during loading; it hides until it is first played.
        if (age < 0f)
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (age < 0f)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= duration)
        {
            age = -1f;
            GameObject.SetActive(false);
            if (home != null && Transform.Parent != home)
            {
                Transform.SetParent(home);
            }

            return;
        }

        float k = age / duration;
        float s = size * (0.2f + (1.3f * MathF.Sin(k * MathF.PI)));
        Transform.LocalScale = new Vector3(s);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f * k);
    }
}
