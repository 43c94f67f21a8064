/*
 * Moves the laid track in z each frame and swaps used-up segments for new ones. LateUpdate picks
 * Scroll during play or Recoil after a crash, until runGameOverEffect is set. Both shift every
 * segment in listShowTerrain through MoveAll, and runFront gives the scroll direction: 1 forward,
 * -1 for a bonus scene's backward half.
 */
using System.Numerics;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

// Moving the track: scrolling and recycling in play, the recoil after a crash, and the score step.
public sealed partial class TerrainController
{
    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var status = Modules.statusGame;
        if (status is StatusGame.play or StatusGame.bonusEffect)
        {
            Scroll();
        }
        else if (status == StatusGame.over && !Modules.runGameOverEffect)
        {
            Recoil();
        }
    }

    private void Scroll()
    {
        bool bonusShowing = Modules.panelBGEffectBonus != null && Modules.panelBGEffectBonus.ActiveSelf;
        // While the bonus panel holds the track, score and rival stand still too. The empty check
        // protects the first and last element reads below.
        if ((bonusShowing && !Modules.runAffterDownBonus) || listShowTerrain.Count == 0)
        {
            return;
        }

        float move = Modules.FrameDistance(numEditSpeed, Time.DeltaTime);
        MoveAll(-runFront * move);
        if (runFront >= 1)
        {
            var oldest = listShowTerrain[0];
            // With a length of 60 and destanShowMore of 10, the oldest segment goes once its z is
            // -40 or less.
            if (oldest.Transform.LocalPosition.Z <= -((0.5f * oldest.lengthTerrain) + destanShowMore))
            {
                Recycle();
            }
        }
        else if (listShowTerrain[^1].Transform.LocalPosition.Z >= -destanShowMore)
        {
            // Running backward, the newest segment decides when to lay more, yet Recycle still
            // drops the first in the list.
            Recycle();
        }

        Modules.ScoreStep(move, pointBySpeed, runFront, bonusShowing, listShowTerrain.Count > 0);
        UpdateRival();
    }

    private void MoveAll(float dz)
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, p.Y, p.Z + dz);
        }
    }

    private void Recycle()
    {
        listShowTerrain[0].GameObject.SetActive(false);
        listShowTerrain.RemoveAt(0);
        recycleCount++;
        AddNewTerrain(true);
    }

    // After a crash the track rolls back a little, a fixed amount per frame, then stops.
    private void Recoil()
    {
        if (listShowTerrain.Count == 0)
        {
            return;
        }

        // The start z is taken once; reading it every frame would move the goal along with the
        // track.
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = listShowTerrain[0].Transform.LocalPosition.Z;
        }

        MoveAll(speedEffect);
        // From -40 with steps of 0.5 and a distance of 5, the recoil ends on frame 11 at -34.5,
        // the first z beyond -35.
        if (listShowTerrain[0].Transform.LocalPosition.Z > pointFirst + distanEffect)
        {
            Modules.runGameOverEffect = true;
        }
    }
}
