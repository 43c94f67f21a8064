using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterFactory
{
    /// <summary>
    /// Builds every character and board as an inactive template named by its code and hands them to the
    /// game state (<see cref="Modules.listHeroUse"/>, <see cref="Modules.listSkisUse"/>); the main page
    /// copies the one in use. Returns the chaser's and the police car's templates for the main page.
    /// </summary>
    public (GameObject Chaser, GameObject PoliceCar) RegisterTemplates(World world, Transform? parent = null)
    {
        var heroes = new List<GameObject>(Content.Heroes.Count);
        foreach (var id in Content.Heroes.Keys)
        {
            var hero = CreateHero(world, id, parent);
            hero.SetActive(false);
            heroes.Add(hero);
        }

        var boards = new List<GameObject>(Content.Boards.Count);
        foreach (var board in Content.Boards.Values)
        {
            var skis = CreateBoard(world, board, parent);
            skis.Name = board.codeSkis;
            skis.SetActive(false);
            boards.Add(skis);
        }

        Modules.listHeroUse = heroes;
        Modules.listSkisUse = boards;
        var chaser = CreateChaser(world, parent);
        chaser.SetActive(false);
        var police = CreatePoliceCar(world, parent);
        police.SetActive(false);
        return (chaser, police);
    }
}
