/*
 * Turns every command into a short text and appends it to one list, so a test can compare both the
 * commands and their order with plain strings. Arguments become part of the text, as in "left
 * True" or "display 2".
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Tests.Flow.Support;

/// <summary>A hero that records the commands it receives, standing in for the hero controller.</summary>
public sealed class RecordingHero : Component, IHeroControls, IRunHero, IHeroIntro
{
    public List<string> Commands { get; private set; } = [];

    /// <summary>
    /// StartIntro hands this back to its caller, so a test sets it beforehand to choose how long
    /// the intro is said to last.
    /// </summary>
    public float IntroLength { get; set; } = 0.8f;

    public Vector3 PointShowHero => new(0f, 0f, -2f);

    public void MoveLeft(bool checkMoreMove) => Commands.Add("left " + checkMoreMove);

    public void MoveRight(bool checkMoreMove) => Commands.Add("right " + checkMoreMove);

    public void MoveUp(bool checkMoreMove) => Commands.Add("up " + checkMoreMove);

    public void MoveDown(bool checkMoreMove) => Commands.Add("down " + checkMoreMove);

    public void UseSkis() => Commands.Add("skis");

    public void ResetItemUse() => Commands.Add("drop power-ups");

    public void ReStart() => Commands.Add("restart");

    public void SetStatusRun() => Commands.Add("run");

    public void PlayMenuIdle() => Commands.Add("idle");

    public float StartIntro()
    {
        Commands.Add("intro");
        return IntroLength;
    }

    public void PlayRunLoop() => Commands.Add("run loop");

    public void SetDisplayMode(int mode) => Commands.Add("display " + mode);

    /// <summary>
    /// Starts a new list on copying, so that a template and its live copy do not write into the
    /// same one. This is why Commands needs a setter.
    /// </summary>
    protected override void OnCopied() => Commands = [];
}
