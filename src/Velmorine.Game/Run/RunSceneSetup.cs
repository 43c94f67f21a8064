using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Items;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Run;

/// <summary>
/// Puts the run's characters and camera into the game scene: every character and board as a template in
/// the game state, the chaser and police car templates on the main page, and the scene's main camera made
/// the run camera (its current pose is the running view).
/// </summary>
public static class RunSceneSetup
{
    public const string CameraName = "Main Camera";

    public static CameraController? Install(World world, PageMainGame page, CharacterContent? content = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(page);
        var factory = new CharacterFactory(content ?? CharacterContent.Shipped);
        var voices = GameSounds.Library;
        var (chaser, police) = factory.RegisterTemplates(world, voices: name => voices.Clips.GetValueOrDefault(name));
        Modules.KeepKnownCharacters(TemplateCodes(Modules.listHeroUse), TemplateCodes(Modules.listSkisUse));
        PowerUpSetup.InstallAll(world, factory);
        page.enemyLeft = chaser;
        page.policeCar = police;

        // The tutorial's next instruction comes from the string tables; every copy of a template shares it.
        foreach (var template in Modules.listHeroUse)
        {
            var hero = template.GetComponent<HeroController>();
            if (hero != null)
            {
                hero.guideTexts ??= Texts.Guide;
            }
        }

        var camera = world.Find(CameraName);
        if (camera == null)
        {
            return null;
        }

        var controller = RunCameraRig.Install(camera, camera.Transform.LocalPosition, camera.Transform.LocalEulerAngles);

        // After the follow, so the shake it adds never feeds back into where the follow aims.
        camera.AddComponent<CameraFeel>();
        return controller;
    }

    private static List<string> TemplateCodes(List<GameObject> templates) => templates.ConvertAll(t => t.Name);
}
