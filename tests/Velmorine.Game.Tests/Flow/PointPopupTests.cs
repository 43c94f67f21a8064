/*
 * Follows the popup that shows a gain, from its creation out of a template to its end, by
 * advancing the world in steps of 0.02 s. What happens at the end depends on the parent: in the
 * container held by Modules.containEffectAddPoint the popup is hidden and used again, under any
 * other parent it is destroyed.
 */
using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class PointPopupTests : IDisposable
{
    private readonly RunScene scene = new();

    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void The_popup_shows_the_gain_inside_its_parent_and_goes_away()
    {
        var world = scene.World;
        var template = Modules.panelEffectAddPoint = world.CreateObject("EffectAddPoint");
        // The label sits one level deeper, under Frame, so it has to be found by name in the whole
        // subtree and not just among the direct children.
        world.CreateObject("TextXPoint", world.CreateObject("Frame", template.Transform).Transform);
        // The template itself stays hidden; the copy made from it has to be switched on.
        template.SetActive(false);
        var parent = world.CreateObject("Container");
        parent.Transform.Position = new Vector3(100f, 200f, 0f);
        // Making the parent the run's container is what selects reuse in the first part of the
        // test.
        Modules.containEffectAddPoint = parent;

        var popup = Modules.ShowPanelEffectAddPoint(3, new Vector3(10f, 20f, 0f), parent.Transform, 0.3f);

        Assert.NotNull(popup);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Same(parent.Transform, popup.Transform.Parent);
        // The position counts relative to the parent, which itself stands at (100, 200); it must
        // not be taken as a world position.
        Assert.Equal(new Vector3(10f, 20f, 0f), popup.Transform.LocalPosition);
        Assert.Equal("+3", scene.Widgets.TextOf(Modules.GetChildGameObject(popup, "TextXPoint")));
        Assert.False(template.IsDestroyed);

        // 12 frames are 0.24 s, short of the 0.3 s given. The 6 frames after that make 0.36 s, and
        // the popup is gone.
        for (int i = 0; i < 12; i++)
        {
            world.Frame(0.02f);
        }

        Assert.True(popup.ActiveSelf);
        for (int i = 0; i < 6; i++)
        {
            world.Frame(0.02f);
        }

        // Gone from sight, and kept in the run's container: the next gain shows the same popup again, not a new copy.
        Assert.False(popup.ActiveSelf);
        Assert.False(popup.IsDestroyed);
        Assert.False(template.IsDestroyed);
        var next = Modules.ShowPanelEffectAddPoint(5, new Vector3(-4f, 8f, 0f), parent.Transform, 0.3f);
        Assert.Same(popup, next);
        Assert.True(next!.ActiveInHierarchy);
        Assert.Equal(new Vector3(-4f, 8f, 0f), next.Transform.LocalPosition);
        Assert.Equal("+5", scene.Widgets.TextOf(Modules.GetChildGameObject(next, "TextXPoint")));
        Assert.Equal(1, parent.Transform.ChildCount);

        // Two at once need two copies; both are kept afterwards.
        var other = Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, parent.Transform, 0.3f);
        // The first popup is still visible because no frame has run since it was shown, so it
        // can't be taken for this gain.
        Assert.NotSame(next, other);
        Assert.Equal(2, parent.Transform.ChildCount);

        // Anywhere else (the menu's counters) a popup is destroyed once it has gone.
        var menu = world.CreateObject("MenuCounter");
        var once = Modules.ShowPanelEffectAddPoint(2, Vector3.Zero, menu.Transform, 0.3f)!;
        for (int i = 0; i < 18; i++)
        {
            world.Frame(0.02f);
        }

        Assert.True(once.IsDestroyed);
    }

    /// <summary>
    /// The test sets no template, and the call must then return null rather than throw, even with a
    /// null parent.
    /// </summary>
    [Fact]
    public void Without_a_template_there_is_no_popup() =>
        Assert.Null(Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, null, 0.3f));
}
