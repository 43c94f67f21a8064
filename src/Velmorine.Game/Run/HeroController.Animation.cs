using Velmorine.Engine.Animation;
using Velmorine.Engine.Diagnostics;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    private HashSet<string>? reportedMissingClips;

    /// <summary>Plays <paramref name="clip"/> as the state <paramref name="typeAni"/>; nothing without a player or a clip.</summary>
    public void CallAniNew(AnimationClip? clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniHero == null || clip == null)
        {
            return;
        }

        mesAniRunNow = typeAni;
        float speed = speedAdd + (numSpeedAni * speedMore);
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }

        aniHero.Play(clip, speed, loopAni ? WrapMode.Loop : WrapMode.Once);
    }

    /// <summary>Plays a menu clip; returns its playing time, or 0 when the player or clip is missing.</summary>
    public float CallAniMenu(AnimationClip? clip, float speedAni, bool loopAni)
    {
        if (aniHero == null || clip == null || speedAni <= 0f)
        {
            return 0f;
        }

        aniHero.Play(clip, speedAni, loopAni ? WrapMode.Loop : WrapMode.Once);
        return clip.Length / speedAni;
    }

    /// <summary>Plays a state with its table values; false when the character has no clip for it.</summary>
    public bool PlayState(TypeAniRun state)
    {
        if (state == TypeAniRun.none)
        {
            return false;
        }

        var clip = PickClip(HeroAniTable.ClipField(state));
        if (clip == null)
        {
            // The action still happens without its clip; marking it as played and ended lets the return
            // to running finish it next frame, so a roll without a clip does not keep the hero shrunk.
            if (aniHero != null)
            {
                mesAniRunNow = state;
                aniHero.Stop();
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

        var list = clips.Get(field);
        if (list.Length == 0)
        {
            reportedMissingClips ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissingClips.Add(field))
            {
                EngineLog.Write($"Character '{idHero}' has no clip for '{field}'; that action plays nothing.");
            }

            return null;
        }

        return list.Length == 1 ? list[0] : list[World.Random.Range(0, list.Length)];
    }

    /// <summary>True while a clip is playing.</summary>
    private bool AniPlaying => aniHero != null && aniHero.IsPlaying;

    public bool CheckAniRunBasic() => mesAniRunNow is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    public bool CheckAniAllowReturnRun() => mesAniRunNow is not (>= TypeAniRun.jumpNormal and <= TypeAniRun.fallJumper);

    public bool CheckAniAllowJump() =>
        mesAniRunNow is not (>= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower) && !Flying;

    public bool CheckAniAllowDown() => !Flying;

    public bool CheckAniAllowSkis() => !Modules.useSkis && !Flying;
}
