using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Sound.Effects;

/// <summary>
/// A tiny stand-in for a particle system: a burst mesh that is shown when played, swells and spins for
/// its duration, then hides itself and is free to be played again (pools take the first one not playing).
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>Seconds of game time the burst is shown.</summary>
    public float duration = 0.5f;

    /// <summary>Scale at the start of the burst.</summary>
    public float startScale = 0.35f;

    /// <summary>Scale at its end.</summary>
    public float endScale = 1.3f;

    /// <summary>Degrees per second the burst turns about its up axis.</summary>
    public float spin = 240f;

    private MeshRenderer? view;
    private float elapsed;
    private bool playing;

    /// <summary>True while the burst is shown.</summary>
    public bool IsPlaying => playing;

    /// <summary>Shows the burst from its start (restarting it if it was already playing).</summary>
    public void Play()
    {
        elapsed = 0f;
        playing = true;
        view ??= GetComponent<MeshRenderer>();
        if (view != null)
        {
            view.Enabled = true;
        }

        Transform.LocalScale = new Vector3(startScale);
    }

    /// <summary>Hides the burst at once.</summary>
    public void Stop()
    {
        playing = false;
        if (view != null)
        {
            view.Enabled = false;
        }

        Transform.LocalScale = Vector3.One;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<MeshRenderer>();
        if (!playing && view != null)
        {
            view.Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!playing)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            Stop();
            return;
        }

        float t = elapsed / duration;
        Transform.LocalScale = new Vector3(startScale + ((endScale - startScale) * t * (2f - t)));
        Transform.LocalEulerAngles = new Vector3(0f, spin * elapsed, 0f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (playing)
        {
            Stop();
        }
    }
}
