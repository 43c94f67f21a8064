using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Run.Curved;
using Velmorine.Game.State;
using Velmorine.Game.Text.Settings;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene with the settings opened over its menu, with or without the language list over them,
/// and the city's run under a strong curve, for looking at each on its own.
/// </summary>
public static class SettingsPreviewScenes
{
    public const string Settings = "PreviewSettings";
    public const string Languages = "PreviewLanguages";
    public const string CurvedWorld = "PreviewCurvedWorld";

    public static void BuildSettings(World world, TrackContent track) => BuildOpened(world, track, languages: false);

    public static void BuildLanguages(World world, TrackContent track) => BuildOpened(world, track, languages: true);

    /// <summary>The city's run with the curve on and bent far to one side and down, drifting from there, the hero flying a jetpack over it.</summary>
    public static void BuildCurvedWorld(World world, TrackContent track)
    {
        ArgumentNullException.ThrowIfNull(world);

        // For the preview only; the profile keeps the player's own choice.
        Modules.curvedWorld = 1;
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        var curve = world.Find(CurvedController.ObjectName)?.GetComponent<CurvedController>();
        if (curve?.myCurved is { } effect)
        {
            effect.bendX = curve.maxXBend;
            effect.bendY = curve.maxYBend * 0.6f;
            effect.biasX = curve.maxXBias;
            effect.biasY = curve.maxYBias;
        }

        world.CreateObject("CurvedStarter").AddComponent(new PowerUpPreviewStarter { page = page, jetpack = true });
    }

    private static void BuildOpened(World world, TrackContent track, bool languages)
    {
        ArgumentNullException.ThrowIfNull(world);
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenSettings").AddComponent(new OpenOnMenu { languages = languages });
    }

    private sealed class OpenOnMenu : Component
    {
        public bool languages;

        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.pageMainGame is not PageMainGame { mesSetting: { } box } page || !page.GameObject.ActiveInHierarchy)
            {
                return;
            }

            page.ButtonSettingClick();
            if (languages)
            {
                box.GetComponent<MessageSetting>()?.ButtonLanguageClick();
            }

            GameObject.SetActive(false);
        }
    }
}
