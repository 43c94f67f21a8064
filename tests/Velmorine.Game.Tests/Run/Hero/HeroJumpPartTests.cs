/*
 * Drives HeroJump on a PartRig hero that has a body, covering the rise, the roll and moves that
 * must wait. The rise is stepped by hand through RunJumpHero, while the other tests call MoveUp
 * and MoveDown and read the outcome from HeroState. A move that cannot start yet is kept as a
 * number in addMoreMove, 3 for a jump and 4 for a roll, until it is replayed or dropped.
 */
using System.Numerics;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run.Hero;

[Collection(ModulesCollection.Name)]
public sealed class HeroJumpPartTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(false, false, 0f, 5f, 0.2f)]
    [InlineData(true, false, 0f, 7f, 0.5f)]

    // Under a roof lower than the sneaker top plus headroom the jump keeps a plain jump's height, but the
    // sneakers still hold it at the top.
    [InlineData(true, false, 10f, 5f, 0.5f)]

    // The trampoline rises to its own height and holds 2 s before the hold every jump has.
    [InlineData(false, true, 0f, 20f, 2.2f)]
    public void A_rise_stops_exactly_at_its_top_holds_there_for_its_time_then_falls_with_a_push(bool sneakers, bool trampoline, float ceiling, float top, float hold)
    {
        var rig = new PartRig(withBody: true);
        var jump = rig.Add<HeroJump>();
        // A ceiling of 0 stands for open sky, so no roof is built.
        if (ceiling > 0f)
        {
            rig.Ceiling(ceiling);
        }

        Modules.usePower = sneakers;
        Modules.useJumper = trampoline;

        jump.JumpHero();
        Assert.False(rig.State.doneJumpHero);
        Assert.False(rig.Body!.UseGravity);
        int rising = 0;
        float last = 0f;
        // The limit of 2000 steps, about 33 s, ends the loop when the top is never reached; the
        // height check after it then fails instead of the test hanging.
        while (rig.Position.Y < top && rising < 2000)
        {
            jump.RunJumpHero(Dt);
            Assert.True(rig.Position.Y >= last, "the rise never sinks");
            last = rig.Position.Y;
            rising++;
        }

        Assert.Equal(top, rig.Position.Y, 4);
        int held = 0;
        while (!rig.State.checkFalling && held < 2000)
        {
            jump.RunJumpHero(Dt);
            Assert.Equal(top, rig.Position.Y, 4);
            held++;
        }

        // The hold is counted in whole steps, so it may run up to one step over: 0.2 s is 12
        // steps, and 13 still pass. The extra 0.001 covers rounding.
        Assert.InRange(held * Dt, hold - 0.001f, hold + Dt + 0.001f);
        Assert.False(rig.State.mesStartJump);
        Assert.True(rig.Body.UseGravity);
        // The fall starts with a push that grows with the run speed and the action speed, so
        // gravity does not have to build it up from rest.
        Assert.Equal(-7f * Modules.speedGame * rig.State.numSpeedAct, rig.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData("jump", false)]
    [InlineData("lane change", false)]

    // The end of the clip returns to running, which replays the buffered swipe: the second roll.
    [InlineData("clip end", true)]
    public void A_roll_drops_the_hero_fast_with_a_box_of_half_height_until_a_jump_a_lane_change_or_its_clip_ends_it(string ending, bool rollsAgain)
    {
        var rig = new PartRig(withBody: true);
        var box = rig.World.CreateObject("Collider", rig.Hero.Transform);
        // The centre at 1.25 and the height of 2.5 put the bottom of the box at 0.
        box.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        box.Transform.LocalScale = new Vector3(1.2f, 2.5f, 1f);
        rig.State.myCollider = box;
        var jump = rig.Add<HeroJump>();
        var movement = rig.Add<HeroMovement>();
        rig.Host.Frame();

        jump.MoveDown(true);
        Assert.True(rig.State.isDown);
        Assert.True(rig.State.doneJumpHero);
        Assert.Equal(-20f * Modules.speedGame * rig.State.numSpeedAct, rig.Body!.Velocity.Y, 3);
        // Height and centre are halved together, so the bottom stays on the ground: 0.625 minus
        // half of 1.25 is 0. Halving the height alone would lift the box off it.
        Assert.Equal(1.25f, box.Transform.LocalScale.Y, 4);
        Assert.Equal(0.625f, box.Transform.LocalPosition.Y, 4);

        // A second roll while rolling waits in the buffer.
        jump.MoveDown(true);
        Assert.Equal(4, rig.State.addMoreMove);

        switch (ending)
        {
            case "jump":
                jump.MoveUp(false);
                break;
            case "lane change":
                movement.MoveRight(false);
                break;
            default:
                movement.SetReturnRunBasic(true);
                break;
        }

        // All three endings empty the buffer, but only the clip's end plays the waiting roll. A
        // jump or a lane change drops it and gives the box its full height back.
        Assert.Equal(0, rig.State.addMoreMove);
        Assert.Equal(rollsAgain, rig.State.isDown);
        Assert.Equal(rollsAgain ? 1.25f : 2.5f, box.Transform.LocalScale.Y, 4);
        Assert.Equal(rollsAgain ? 0.625f : 1.25f, box.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void No_roll_or_jump_starts_during_a_flight_each_waits_in_the_buffer_instead()
    {
        var rig = new PartRig(withBody: true);
        var jump = rig.Add<HeroJump>();
        Modules.useRocket = true;

        jump.MoveDown(true);
        Assert.False(rig.State.isDown);
        Assert.Equal(4, rig.State.addMoreMove);
        jump.MoveUp(true);
        Assert.True(rig.State.doneJumpHero);
        // The buffer holds a single move, so the jump has replaced the roll that was waiting as 4.
        Assert.Equal(3, rig.State.addMoreMove);
    }
}
