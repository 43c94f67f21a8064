using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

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

    /// <summary>The wait-a-moment text per language slot.</summary>
    public List<string> menuWaitMoment = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        Modules.listIconItem = listIconItem;
        Modules.listIconBonus = listIconBonus;
        Modules.listMissions = listMissions;
        Modules.listChallenge = listChallenge;
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull;
        Modules.audioSource = audioSource;
        foreach (var (field, clip) in clips)
        {
            if (!Modules.SetClip(field, clip))
            {
                throw new InvalidOperationException($"The resource list names no clip field '{field}'.");
            }
        }

        int slot = Modules.indexLanguage;
        if (textWaitAMoment != null)
        {
            if (slot >= 0 && slot < listFontLangB.Count)
            {
                textWaitAMoment.Font = listFontLangB[slot];
            }

            if (slot >= 0 && slot < menuWaitMoment.Count)
            {
                textWaitAMoment.Text = menuWaitMoment[slot];
            }
        }

        Time.TargetFrameRate = 60;
    }
}
