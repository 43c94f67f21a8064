/*
 * Launches the game on a profile file and checks that startup settles on the slot
 * LanguageChoice.Choose gives for the same inputs. The device language is set before the profile
 * opens, then the stored values are saved and the slot table installed, all before RunStartup.
 * Modules is static, so the class runs in its shared collection.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

/// <summary>The profile loader with the real language slots, on a real profile file.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ProfileLanguageTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// A null stored code or check flag leaves that key unwritten, as in a profile that has never
    /// saved a language.
    /// </summary>
    [Theory]
    [InlineData("Russian", null, null)]
    [InlineData("Vietnamese", "EN", "1")]
    [InlineData("Arabic", "FR", "1")]
    [InlineData("Japanese", null, null)]
    [InlineData("Chinese", "KR", "1")]
    [InlineData("English", "DE", "1")]
    [InlineData("Russian", "ES", "0")]
    [InlineData("Unknown", "XX", "1")]
    [InlineData("German", "JP", "0")]
    public void A_launch_takes_the_slot_the_language_choice_names(string system, string? stored, string? autoCheck)
    {
        profile.SystemLanguage = system;
        profile.Open();
        if (stored != null)
        {
            profile.WriteGuarded("SaveSetLanguage", stored);
        }

        if (autoCheck != null)
        {
            profile.WriteGuarded("SaveCheckLanguage", autoCheck);
        }

        profile.Store!.Save();
        Modules.languages = new LanguageSlotTable();
        Modules.RunStartup(null);

        // A missing check flag counts as 1, so detection is on: Russian with nothing stored gives
        // slot 1 and must save "RU" and "0".
        var expected = LanguageChoice.Choose(system, stored, autoCheck == null ? 1 : int.Parse(autoCheck, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected.slot, Modules.indexLanguage);
        Assert.Equal(expected.autoCheckLang, Modules.autoCheckLang);
        if (expected.shouldSave)
        {
            // Reads through a second view instead of the open store, so the choice must have been
            // written out, not just held in memory.
            using var disk = profile.OpenSecondView();
            Assert.Equal(AllLanguages.listLangShort[expected.slot], disk.GetString("SaveSetLanguage"));
            Assert.Equal("0", disk.GetString("SaveCheckLanguage"));
        }
    }

    [Fact]
    public void Device_languages_outside_the_table_name_no_code()
    {
        var table = new LanguageSlotTable();
        Assert.Equal("RU", table.CodeForDeviceLanguage("Russian"));
        Assert.Equal("US", table.CodeForDeviceLanguage("English"));
        // The slot table answers with an empty string here, while
        // DeviceLanguageTable.ToCountryCode answers "Null" for the same language.
        Assert.Equal(string.Empty, table.CodeForDeviceLanguage("Esperanto"));
        Assert.Equal((11, "SA", false), (table.Count, table.ShortCode(6), table.IsSupported(9)));
    }
}
