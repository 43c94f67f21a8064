/*
 * Steers the preview hero each frame, jumping for boards ahead of him and changing lane on a
 * timer.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;

namespace Velmorine.Game.Preview;

/// <summary>Plays the preview: jumps each board as it comes within reach and weaves between lanes now and then.</summary>
public sealed class PreviewPilot : Component
{
    public HeroController? hero;
    public List<Transform> boards = [];
    public float jumpDistance = 7f;
    private float weave = 2.5f;

    protected override void Update()
    {
        if (hero == null)
        {
            return;
        }

        for (int i = 0; i < boards.Count; i++)
        {
            var b = boards[i].Position;
            // Half the 5-unit lane spacing, so a board in the next lane causes no jump.
            if (b.Z > 0f && b.Z < jumpDistance && MathF.Abs(b.X - hero.Transform.Position.X) < 2.5f)
            {
                hero.MoveUp(false);
            }
        }

        weave -= Time.DeltaTime;
        if (weave <= 0f)
        {
            weave = 3f;
            // From the middle he goes right, then back, so he swings between lanes 0 and 1.
            if (hero.NumberLane <= 0)
            {
                hero.MoveRight(false);
            }
            else
            {
                hero.MoveLeft(false);
            }
        }
    }
}
