using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Preview;

/// <summary>Keeps a preview's run on a board, so the run goes on past the first obstacle for the picture.</summary>
internal static class PreviewBoard
{
    /// <summary>Puts the hero back on a board whenever the last one broke.</summary>
    public static void Keep()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero != null && !Modules.useSkis)
        {
            Modules.totalSkis = Math.Max(Modules.totalSkis, 3);
            hero.UseSkis();
        }
    }
}
