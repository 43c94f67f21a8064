using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

/// <summary>
/// Fills the player's stored country code from the device language when none is stored (or the stored
/// one is "Null"), so the post and the country board carry it. A location fix would refine it by
/// reverse geocoding; this platform has no location service, so the language is the whole answer.
/// </summary>
public sealed class GetCountryPlayer : Component
{
    /// <summary>The profile key the code is kept under.</summary>
    public string nameVarCodeCountry = "CodeCountry";

    protected override void Start()
    {
        string stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (stored.Length == 0 || stored == DeviceLanguageTable.Unknown)
        {
            SaveLoadData.SaveData(nameVarCodeCountry, DeviceLanguageTable.ToCountryCode(Modules.platform?.Device.SystemLanguage), true);
        }
    }
}
