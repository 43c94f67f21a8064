/*
 * Pins down the small static helpers of Modules: digit parsing, conversion of seconds to frame
 * steps, child lookup and layer assignment. The first two are tested with tables of values, the
 * last two on small object trees built in a new World. The class belongs to the shared Modules
 * collection, so xUnit does not run it in parallel with the other test classes that use that
 * static state.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class ModulesHelpersTests
{
    /// <summary>
    /// The result follows value * 10 + (character - '0') from left to right. For "-1", '-' is 45
    /// and '0' is 48, so the steps are -3 and then -30 + 1 = -29. Text with no characters leaves
    /// the starting 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("007", 7)]
    [InlineData("12", 12)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-1", -29)] // no sign handling: '-' counts as -3
    [InlineData("2147483648", int.MinValue)] // no overflow check
    public void IntParseFast_adds_digit_codes(string text, int expected) =>
        Assert.Equal(expected, Modules.IntParseFast(text));

    /// <summary>
    /// One second at 0.03 is 33.3 steps and becomes 34, yet three seconds must stay at 100. The
    /// float 0.03 is stored slightly below 0.03, so dividing in double gives a little over 100 and
    /// would round up to 101; float division gives exactly 100.
    /// </summary>
    [Theory]
    [InlineData(3, 0.02f, 150)]
    [InlineData(3, 0.03f, 100)]
    [InlineData(1, 0.02f, 50)]
    [InlineData(1, 0.03f, 34)]
    [InlineData(0, 0.02f, 0)]
    public void SecondsToTimePerFrame_rounds_up_to_whole_steps(int seconds, float step, int expected) =>
        Assert.Equal(expected, Modules.SecondsToTimePerFrame(seconds, step));

    /// <summary>
    /// 150 steps for three seconds means the overload without a step argument works with 0.02 s.
    /// </summary>
    [Fact]
    public void SecondsToTimePerFrame_uses_the_engine_step() => Assert.Equal(150, Modules.SecondsToTimePerFrame(3));

    [Fact]
    public void GetChildGameObject_searches_depth_first_in_child_order()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        var first = world.CreateObject("First", root.Transform);
        // This Target lies two levels below First, while the next one hangs directly under the
        // root. A breadth-first search would return the shallow one, so the test tells the two
        // orders apart.
        var deep = world.CreateObject("Target", world.CreateObject("Inner", first.Transform).Transform);
        world.CreateObject("Target", root.Transform);

        Assert.Same(deep, Modules.GetChildGameObject(root, "Target"));
        Assert.Same(first, Modules.GetChildGameObject(root, "First"));
        // The starting object is not a candidate itself, even when its name matches.
        Assert.Null(Modules.GetChildGameObject(root, "Root"));
        Assert.Null(Modules.GetChildGameObject(root, "Missing"));
        Assert.Null(Modules.GetChildGameObject(null, "Target"));
    }

    [Fact]
    public void SetLayer_reaches_every_descendant_only_when_asked()
    {
        var world = new World();
        var root = world.CreateObject("Model");
        var child = world.CreateObject("Arm", root.Transform);
        var grandChild = world.CreateObject("Hand", child.Transform);

        Modules.SetLayer(root, "UI-Model", includeChildren: false);
        int layer = Layers.NameToLayer("UI-Model");
        Assert.Equal((layer, Layers.Default, Layers.Default), (root.Layer, child.Layer, grandChild.Layer));

        // The grandchild shows that the change goes down the whole branch and not just one level.
        Modules.SetLayer(root, "UI-Model", includeChildren: true);
        Assert.Equal((layer, layer, layer), (root.Layer, child.Layer, grandChild.Layer));
    }
}
