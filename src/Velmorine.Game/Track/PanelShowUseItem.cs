using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// One HUD timer of a running power-up: counts fixed steps down, pauses during flights (except the
/// flights' own timers), then closes, ends the power-up and lets the panels below it move up a row.
/// </summary>
public sealed class PanelShowUseItem : Component, IPowerUpTimer
{
    /// <summary>Seconds between the close trigger and the removal.</summary>
    public const float CloseDelay = 0.3f;

    public int numberSlot;
    public TypeItems codeItemNow;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    public bool handleContent = true;

    /// <summary>The bar's fill, 1 full to 0 spent.</summary>
    public float fillAmount = 1f;

    /// <summary>The HUD image "RunTime" that shows <see cref="fillAmount"/>; the run interface supplies it.</summary>
    public UIImage? imgProgressBar;

    /// <summary>Raised with "TriClose" when the panel starts to close; the HUD plays its animation.</summary>
    public event Action<string>? Trigger;

    private bool closing;

    /// <inheritdoc/>
    protected override void Awake() => BindCall(nameof(DestroyPanel), DestroyPanel);

    /// <summary>Starts counting a duration drawn from <paramref name="range"/> (seconds, rounded to whole seconds).</summary>
    public void ResetTime(Vector2 range)
    {
        timeUseItem = range;
        int seconds = GameMath.RoundToInt(World.Random.Range(range.X, range.Y));
        totalTime = Modules.SecondsToTimePerFrame(seconds);
        runTimeCool = 0;
        closing = false;
        SetFill(1f);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Release();
            return;
        }

        if (runTimeCool >= totalTime)
        {
            SetFill(0f);
            if (!closing)
            {
                closing = true;
                Trigger?.Invoke("TriClose");
                Invoke(nameof(DestroyPanel), CloseDelay);
            }

            return;
        }

        bool flightTimer = codeItemNow is TypeItems.jetpack or TypeItems.hoverbike;
        bool counts = flightTimer
            || (Modules.statusGame == StatusGame.play && !Modules.useRocket && !Modules.useJumper && !Modules.useCable);
        if (counts)
        {
            runTimeCool++;
        }

        SetFill((totalTime - runTimeCool) / (float)totalTime);
    }

    private void SetFill(float fill)
    {
        fillAmount = fill;
        if (imgProgressBar != null)
        {
            imgProgressBar.FillAmount = fill;
        }
    }

    /// <summary>Closes at the next step; <paramref name="handle"/> false keeps the power-up on the hero.</summary>
    public void RemovePanel(bool handle)
    {
        handleContent = handle;
        runTimeCool = totalTime;
    }

    /// <summary>Ends the power-up (when asked to), moves the panels below up a row and takes this one off the HUD.</summary>
    public void DestroyPanel()
    {
        if (handleContent && codeItemNow is TypeItems.sneaker or TypeItems.magnet or TypeItems.xpoint or TypeItems.hoverboard)
        {
            Modules.mainCharacter?.GetComponent<IPowerUpHolder>()?.RemovePowerUp(codeItemNow);
        }

        var parent = Transform.Parent;
        if (parent != null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
                if (other != null && other != this && other.numberSlot % 2 == numberSlot % 2 && other.numberSlot > numberSlot)
                {
                    other.numberSlot -= 2;
                }
            }
        }

        Release();
    }

    /// <summary>
    /// Takes the panel off the HUD. It stays in its container, hidden, for the next power-up to reuse:
    /// copying a panel at every pickup would make the run allocate.
    /// </summary>
    public void Release()
    {
        CancelInvoke(nameof(DestroyPanel));
        GameObject.SetActive(false);
    }
}
