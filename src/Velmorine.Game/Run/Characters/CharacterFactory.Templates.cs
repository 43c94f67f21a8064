using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterFactory
{
    /// <summary>
    /// Builds every character and board as an inactive template named by its code and hands them to the
    /// game state (<see cref="Modules.listHeroUse"/>, <see cref="Modules.listSkisUse"/>); the main page
    /// copies the one in use. <paramref name="voices"/> finds each character's voice by its sound's name.
    /// Returns the chaser's and the police car's templates for the main page.
    /// </summary>
    public (GameObject Chaser, GameObject PoliceCar) RegisterTemplates(World world, Transform? parent = null, Func<string, AudioClip?>? voices = null)
    {
        var heroes = new List<GameObject>(Content.Heroes.Count);
        foreach (var (id, data) in Content.Heroes)
        {
            var hero = CreateHero(world, id, parent);
            hero.SetActive(false);
            var state = hero.GetComponent<HeroState>();
            if (state != null && voices != null)
            {
                state.audioVoice = voices(data.voice);
            }

            heroes.Add(hero);
        }

        var boards = new List<GameObject>(Content.Boards.Count);
        foreach (var board in Content.Boards.Values)
        {
            var skis = CreateBoard(world, board, parent);
            skis.Name = board.codeSkis;
            skis.AddComponent(new SkisController
            {
                idSkis = board.codeSkis,
                costSkis = board.costSkis,
                noteSkis = board.noteSkis,
                iconSale = board.sale ? UiIcons.Get(IconKind.Sale) : null,
            });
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
