/*
 * Copies a character's tuning values from the name-to-number table of its file into the fields of
 * its HeroState. CreateHero calls it before the state joins the hero object.
 */
using Velmorine.Game.Run.Hero;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterFactory
{
    /// <summary>
    /// The names must match those in CharacterContent.TuningRanges. A name without a case here is
    /// passed over silently and the field keeps the value HeroState gave it, so a new value needs
    /// both a row there and a case here.
    /// </summary>
    private static void ApplyTuning(HeroState hero, HeroData data)
    {
        // No limits are applied here, because ReadHero has read each value against its range.
        foreach (var (name, value) in data.tuning)
        {
            switch (name)
            {
                case "numSpeedAni": hero.numSpeedAni = value; break;
                case "numSpeedAct": hero.numSpeedAct = value; break;
                case "moveLeftRight": hero.moveLeftRight = value; break;
                case "speedMoveLeftRight": hero.speedMoveLeftRight = value; break;
                case "speedMoveBack": hero.speedMoveBack = value; break;
                case "jumpNormalHeight": hero.jumpNormalHeight = value; break;
                case "speedJumpNormal": hero.speedJumpNormal = value; break;
                case "jumpPowerHeight": hero.jumpPowerHeight = value; break;
                case "speedJumpPower": hero.speedJumpPower = value; break;
                case "jumpRocketHeight": hero.jumpRocketHeight = value; break;
                case "speedJumpRocket": hero.speedJumpRocket = value; break;
                case "jumpJumperHeight": hero.jumpJumperHeight = value; break;
                case "speedJumpJumper": hero.speedJumpJumper = value; break;
                case "jumpCableHeight": hero.jumpCableHeight = value; break;
                case "speedJumpCable": hero.speedJumpCable = value; break;
                case "jumpBonusHeight": hero.jumpBonusHeight = value; break;
                case "speedJumpBonus": hero.speedJumpBonus = value; break;
                case "balloonHeight": hero.balloonHeight = value; break;
                case "speedBalloonFly": hero.speedBalloonFly = value; break;
            }
        }
    }
}
