using System.Numerics;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// The recorder: each physics step it notes where the hero is and what it does, and hands the follower
// the entry from timeDelayFollow - 1 steps ago.
public sealed partial class EnemyController
{
    protected override void FixedUpdate()
    {
        if (Halted(Time) || Modules.mainCharacter == null)
        {
            return;
        }

        var heroObject = Modules.mainCharacter;
        var hero = myHero ?? heroObject.GetComponent<HeroController>();
        Record(heroObject.Transform.Position, hero?.statusHero ?? StatusHero.run);
        if (recordCount < timeDelayFollow)
        {
            return;
        }

        var target = stepHero[recordStart] - detalPoint;
        if (Modules.statusGame == StatusGame.over && hero != null)
        {
            // After a crash the chaser comes up in the lane the hero was in before it.
            target.X = hero.GetOldPoint().X;
        }

        pointNewEnemy = new Vector3(target.X, target.Y, Transform.Position.Z);
        mesRunAniNow = aniHero[recordStart];
        recordStart = (recordStart + 1) % stepHero.Length;
        recordCount--;
    }

    private void Record(Vector3 position, StatusHero status)
    {
        if (recordCount == stepHero.Length)
        {
            Grow();
        }

        int index = (recordStart + recordCount) % stepHero.Length;
        stepHero[index] = position;
        aniHero[index] = status;
        recordCount++;
    }

    private void Grow()
    {
        var positions = new Vector3[stepHero.Length * 2];
        var states = new StatusHero[stepHero.Length * 2];
        for (int i = 0; i < recordCount; i++)
        {
            positions[i] = stepHero[(recordStart + i) % stepHero.Length];
            states[i] = aniHero[(recordStart + i) % stepHero.Length];
        }

        stepHero = positions;
        aniHero = states;
        recordStart = 0;
    }
}
