using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>
/// The shared resources of the game scene — icons, mission and challenge models, the effect players and
/// the clips — handed to the game state when the scene starts (after the profile is loaded).
/// </summary>
public sealed class ListResourcesGame : Component
{
    public List<Texture> listIconLang = [];
    public List<FontRef> listFontLangA = [];
    public List<FontRef> listFontLangB = [];
    public List<Texture> listIconItem = [];
    public List<Texture> listIconBonus = [];
    public List<ListMissionsClass> listMissions = [];
    public List<ListChallengeClass> listChallenge = [];
    public Texture? iconHeadStart;
    public Texture? iconScoreBooster;
    public Texture? iconAvatarNull;
    public UILabel? textWaitAMoment;
    public List<AudioSource> audioSource = [];

    /// <summary>The clips by the names of their fields in the game state.</summary>
    public Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    protected override void Start()
    {
        // The string tables keep their own lists; an empty list here leaves the shipped defaults.
        Replace(AllLanguages.listIconLang, listIconLang);
        Replace(AllLanguages.listFontLangA, listFontLangA);
        Replace(AllLanguages.listFontLangB, listFontLangB);
        HandOver();
        if (audioSource.Count > 0)
        {
            // An empty list keeps the effect pool the loading screen installed.
            Modules.audioSource = audioSource;
        }

        foreach (var (field, clip) in clips)
        {
            if (!Modules.SetClip(field, clip))
            {
                throw new InvalidOperationException($"The resource list names no clip field '{field}'.");
            }
        }

        if (textWaitAMoment != null)
        {
            textWaitAMoment.Font = Texts.NoteFont;
            if (Texts.TryGet(nameof(AllLanguages.menuWaitMoment), out string wait))
            {
                textWaitAMoment.Text = wait;
            }
        }

        Time.TargetFrameRate = 60;
    }

    /// <summary>Hands the icons and the mission and challenge models to the game state.</summary>
    public void HandOver()
    {
        Modules.listIconItem = listIconItem;
        Modules.listIconBonus = listIconBonus;
        Modules.listMissions = listMissions;
        Modules.listChallenge = listChallenge;
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull;
    }

    private static void Replace<T>(List<T> target, List<T> source)
    {
        if (source.Count > 0)
        {
            target.Clear();
            target.AddRange(source);
        }
    }
}
