using Velmorine.Engine.Animation;
using Velmorine.Engine.Diagnostics;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The hero's clips: plays an action as an animation state with the speeds of <see cref="HeroAniTable"/>,
/// draws one clip of a list, plays the menu clips and the fall state. What a playing clip allows is asked
/// of the state (<see cref="HeroState.CheckAniAllowJump"/> and the others).
/// </summary>
public sealed class HeroAnimation : HeroPart
{
    private HashSet<string>? reportedMissingClips;

    /// <summary>Plays <paramref name="clip"/> as the state <paramref name="typeAni"/>; nothing without a player or a clip.</summary>
    public void CallAniNew(AnimationClip? clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var s = State;
        if (s.aniHero == null || clip == null)
        {
            return;
        }

        s.mesAniRunNow = typeAni;
        float speed = speedAdd + (s.numSpeedAni * speedMore);
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }

        s.aniHero.Play(clip, speed, loopAni ? WrapMode.Loop : WrapMode.Once);
    }

    /// <summary>Plays a menu clip; returns its playing time, or 0 when the player or clip is missing.</summary>
    public float CallAniMenu(AnimationClip? clip, float speedAni, bool loopAni)
    {
        var player = State.aniHero;
        if (player == null || clip == null || speedAni <= 0f)
        {
            return 0f;
        }

        player.Play(clip, speedAni, loopAni ? WrapMode.Loop : WrapMode.Once);
        return clip.Length / speedAni;
    }

    /// <summary>Plays a state with its table values; false when the character has no clip for it.</summary>
    public bool PlayState(TypeAniRun state)
    {
        if (state == TypeAniRun.none)
        {
            return false;
        }

        var s = State;
        var clip = PickClip(HeroAniTable.ClipField(state));
        if (clip == null)
        {
            // The action still happens without its clip; marking it as played and ended lets the return
            // to running finish it next frame, so a roll without a clip does not keep the hero shrunk.
            if (s.aniHero != null)
            {
                s.mesAniRunNow = state;
                s.aniHero.Stop();
            }

            return false;
        }

        var (loop, speedMore, runSpeed) = HeroAniTable.PlayOf(state);
        if (runSpeed)
        {
            CallAniNew(clip, state, loop, speedMore, Modules.moreSpeedAni, Modules.maxSpeedAni);
        }
        else
        {
            CallAniNew(clip, state, loop, speedMore, 0f, -1f);
        }

        return true;
    }

    /// <summary>One clip of the field (drawn when it is a list), or null; a missing field is logged once.</summary>
    public AnimationClip? PickClip(string? field)
    {
        if (field == null)
        {
            return null;
        }

        var list = State.clips.Get(field);
        if (list.Length == 0)
        {
            reportedMissingClips ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissingClips.Add(field))
            {
                EngineLog.Write($"Character '{State.idHero}' has no clip for '{field}'; that action plays nothing.");
            }

            return null;
        }

        return list.Length == 1 ? list[0] : list[World.Random.Range(0, list.Length)];
    }

    /// <summary>The fall clip of the base running state, when it has one; the hero is falling either way.</summary>
    public void SetAniFalling()
    {
        var s = State;
        if (s.typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            PlayState(HeroAniTable.Fall(s.typeAniRun));
        }

        s.statusHero = StatusHero.fall;
    }

    /// <summary>The running clip of a new base running state; a change of base state also ends a roll.</summary>
    public void PlayRunning()
    {
        // Up with the balloon the ride's own clips play on, whatever power-up starts or ends meanwhile: cut
        // short, the ride would never take off or never land. The new running state shows after the landing.
        if (Modules.statusGame == StatusGame.flyScene)
        {
            return;
        }

        PlayState(State.typeAniRun);
        State.Jump?.ResetDown(false, false);
    }

    protected override void OnCopied() => reportedMissingClips = null;
}
