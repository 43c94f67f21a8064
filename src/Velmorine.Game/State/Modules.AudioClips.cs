/*
 * Gives code that knows a shared clip only by its name a way to store and fetch it, without
 * reflection. The names in ClipFieldNames are the ones SetClip and GetClip accept, and both work
 * on the static clip fields that the rest of Modules plays from. MusicFieldNames is a subset of
 * that list, so a caller walking ClipFieldNames meets the music names too. A name must be present
 * in the array, the SetClip switch and the GetClip switch; one left out of a switch still compiles
 * and shows up only as false or null at run time. ResetHandleFields sets these fields back to
 * null, so clips have to be set again after it runs.
 */
using Velmorine.Engine.Audio;

namespace Velmorine.Game.State;

// The shared clip fields by name, as the sound manifest lists them.
public static partial class Modules
{
    /// <summary>The names of the shared clip fields, as the sound manifest lists them.</summary>
    public static readonly string[] ClipFieldNames =
    [
        nameof(audioBackgrond),
        nameof(audioRoadBonus),
        nameof(audioButton),
        nameof(audioTapPlay),
        nameof(audioPoStart),
        nameof(audioSurprise),
        nameof(audioSwipeMove),
        nameof(audioSwipeUp),
        nameof(audioSwipeDown),
        nameof(audioTrapoline),
        nameof(audioRocket),
        nameof(audioCable),
        nameof(audioUpSkis),
        nameof(audioCollider),
        nameof(audioColliderDie),
        nameof(audioBrokenGlass),
        nameof(audioParColSkis),
        nameof(audioParReborn),
        nameof(audioEatBonusBox),
        nameof(audioOpenBox),
        nameof(audioShowMessage),
        nameof(audioBonusText),
        nameof(audioPoNear),
        nameof(audioPoFar),
    ];

    /// <summary>The clip fields that play as looping music rather than as one-shot effects.</summary>
    public static readonly string[] MusicFieldNames = [nameof(audioBackgrond), nameof(audioRoadBonus)];

    /// <summary>Sets the clip field called <paramref name="field"/>; false when there is no such field.</summary>
    public static bool SetClip(string field, AudioClip? clip)
    {
        // The labels are nameof constants, so renaming a field with its references changes the
        // accepted text as well, and names kept outside the code must then change with it.
        // Matching is exact and case-sensitive. The result reports only that the name was known: a
        // null clip is stored, empties the field and still returns true.
        switch (field)
        {
            // The spelling of the field is the key: "audioBackgrond" matches here, while
            // "audioBackground" falls through to the default and returns false. Storing a clip
            // starts or stops nothing, since a player gets its clip only when PlayAudioClipLoop is
            // called.
            case nameof(audioBackgrond):
                audioBackgrond = clip;
                return true;
            case nameof(audioRoadBonus):
                audioRoadBonus = clip;
                return true;
            case nameof(audioButton):
                audioButton = clip;
                return true;
            case nameof(audioTapPlay):
                audioTapPlay = clip;
                return true;
            case nameof(audioPoStart):
                audioPoStart = clip;
                return true;
            case nameof(audioSurprise):
                audioSurprise = clip;
                return true;
            case nameof(audioSwipeMove):
                audioSwipeMove = clip;
                return true;
            case nameof(audioSwipeUp):
                audioSwipeUp = clip;
                return true;
            case nameof(audioSwipeDown):
                audioSwipeDown = clip;
                return true;
            case nameof(audioTrapoline):
                audioTrapoline = clip;
                return true;
            case nameof(audioRocket):
                audioRocket = clip;
                return true;
            case nameof(audioCable):
                audioCable = clip;
                return true;
            case nameof(audioUpSkis):
                audioUpSkis = clip;
                return true;
            case nameof(audioCollider):
                audioCollider = clip;
                return true;
            case nameof(audioColliderDie):
                audioColliderDie = clip;
                return true;
            case nameof(audioBrokenGlass):
                audioBrokenGlass = clip;
                return true;
            case nameof(audioParColSkis):
                audioParColSkis = clip;
                return true;
            // HandleReborn plays this field as a non-coin effect, so at pitch 1; while it is null,
            // PlayAudioClipFree returns early and the continue goes on without the sound.
            case nameof(audioParReborn):
                audioParReborn = clip;
                return true;
            case nameof(audioEatBonusBox):
                audioEatBonusBox = clip;
                return true;
            case nameof(audioOpenBox):
                audioOpenBox = clip;
                return true;
            case nameof(audioShowMessage):
                audioShowMessage = clip;
                return true;
            case nameof(audioBonusText):
                audioBonusText = clip;
                return true;
            case nameof(audioPoNear):
                audioPoNear = clip;
                return true;
            case nameof(audioPoFar):
                audioPoFar = clip;
                return true;
            default:
                // A null, empty or unknown name ends here with no field changed. Callers should
                // check this result, because GetClip returns null both for an unknown name and for
                // a known field that is not set.
                return false;
        }
    }

    /// <summary>The clip field called <paramref name="field"/>, or null.</summary>
    public static AudioClip? GetClip(string field) => field switch
    {
        nameof(audioBackgrond) => audioBackgrond,
        nameof(audioRoadBonus) => audioRoadBonus,
        nameof(audioButton) => audioButton,
        nameof(audioTapPlay) => audioTapPlay,
        nameof(audioPoStart) => audioPoStart,
        nameof(audioSurprise) => audioSurprise,
        nameof(audioSwipeMove) => audioSwipeMove,
        nameof(audioSwipeUp) => audioSwipeUp,
        nameof(audioSwipeDown) => audioSwipeDown,
        nameof(audioTrapoline) => audioTrapoline,
        nameof(audioRocket) => audioRocket,
        nameof(audioCable) => audioCable,
        nameof(audioUpSkis) => audioUpSkis,
        nameof(audioCollider) => audioCollider,
        nameof(audioColliderDie) => audioColliderDie,
        nameof(audioBrokenGlass) => audioBrokenGlass,
        nameof(audioParColSkis) => audioParColSkis,
        nameof(audioParReborn) => audioParReborn,
        nameof(audioEatBonusBox) => audioEatBonusBox,
        nameof(audioOpenBox) => audioOpenBox,
        nameof(audioShowMessage) => audioShowMessage,
        nameof(audioBonusText) => audioBonusText,
        nameof(audioPoNear) => audioPoNear,
        nameof(audioPoFar) => audioPoFar,
        _ => null,
    };

}
