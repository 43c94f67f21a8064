/*
 * Checks what the static Modules record holds after a launch, using a real profile file managed by
 * ProfileHarness. Some tests save through Modules and launch again; others plant entries in the
 * file before launching. Launch closes the store, resets Modules, reopens the file and runs
 * start-up, so a value seen afterwards comes from disk or is a default. Because Modules is static,
 * the class belongs to the collection that runs without parallel tests.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class ProfileValueTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void Saved_totals_load_back_on_the_next_launch()
    {
        profile.Launch();
        Modules.totalCoin = 1250;
        Modules.SaveCoin();
        Modules.totalKey = 7;
        Modules.SaveKey();
        Modules.totalScore = 4321.5f;
        Modules.SaveScore();
        Modules.listHeroUnlock = ["001", "004"];
        Modules.SaveListHeroUnlock();
        Modules.levelUpgradeMagnet = 4;
        Modules.SaveLevelMagnet();
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();

        // Without this second launch the assertions would only see the values assigned above,
        // still in memory.
        profile.Launch();

        Assert.Equal(1250, Modules.totalCoin);
        Assert.Equal(7, Modules.totalKey);
        // The score comes back without its fraction. Since 4322 is even, rounding half up and
        // rounding half to even both give it, so this value does not tell the two apart.
        Assert.Equal(4322f, Modules.totalScore);
        Assert.Equal(["001", "004"], Modules.listHeroUnlock);
        Assert.Equal(4, Modules.levelUpgradeMagnet);
        Assert.Equal("NO", Modules.gameGuide);
    }

    /// <summary>
    /// Entries hold thousandths, so 2500 stands for 2.5. A minus at the front makes the value
    /// negative, even with a second one further in ("-2-500" gives -2.5), while a minus only in the
    /// middle ("25-00") gives 0.
    /// </summary>
    [Theory]
    [InlineData("-2500", -2.5f)]
    [InlineData("2500", 2.5f)]
    [InlineData("-1", -0.001f)]
    [InlineData("0", 0f)]
    [InlineData("-2-500", -2.5f)]
    [InlineData("25-00", 0f)]
    public void Float_mille_entries_keep_their_sign(string stored, float expected)
    {
        profile.WriteGuarded("SavePointRunTerrain", stored);
        profile.WriteGuarded("SavePointHeroTerrain", stored);
        // Start-up erases SavePointRunTerrain when the stored version is 1, as the track resume
        // test shows, so the planted entries need version 2 beside them.
        profile.Store!.SetInt("SaveVersionCode", 2);
        profile.Store.Save();

        profile.Launch();

        // Thousandths are rarely exact in a float, hence five decimals; that is still fine enough
        // to tell -0.001 from 0.
        Assert.Equal(expected, Modules.pointRunTerrain, 5);
        Assert.Equal(expected, Modules.pointHeroTerrain, 5);
    }

    [Fact]
    public void Negative_track_points_are_written_with_a_sign()
    {
        profile.Launch();
        Modules.pointRunTerrain = -2.5f;
        Modules.SavePointRunTerrain();
        Modules.pointHeroTerrain = 1.234f;
        Modules.SavePointHeroTerrain();

        // Looks at the stored text before relaunching. A round trip alone would also pass if
        // writing and reading shared the same mistake.
        Assert.Equal("-2500", profile.Store!.GetString("SavePointRunTerrain"));
        Assert.Equal("1234", profile.Store.GetString("SavePointHeroTerrain"));
        profile.Launch();
        Assert.Equal(-2.5f, Modules.pointRunTerrain);
    }

    /// <summary>
    /// Splitting at each semicolon keeps empty pieces, so n separators give n + 1 entries: ";002;"
    /// has two and yields three.
    /// </summary>
    [Theory]
    [InlineData("001;004", new[] { "001", "004" })]
    [InlineData("001;;004", new[] { "001", "", "004" })]
    [InlineData(";002;", new[] { "", "002", "" })]
    [InlineData("003", new[] { "003" })]
    public void Unlock_lists_keep_their_empty_pieces(string stored, string[] expected)
    {
        profile.WriteGuarded("SaveHeroUnlock", stored);
        profile.WriteGuarded("SaveSkisUnlock", stored);

        profile.Launch();

        Assert.Equal(expected, Modules.listHeroUnlock);
        Assert.Equal(expected, Modules.listSkisUnlock);
    }

    [Fact]
    public void Coins_edited_in_the_file_read_as_zero_and_stay_as_edited()
    {
        profile.Launch();
        Modules.totalCoin = 1250;
        Modules.SaveCoin();
        // Replaces only the value. The scrambled copy under "SaveCoinmh" still stands for 1250, so
        // the guarded read sees a mismatch and the total falls back to 0.
        profile.WriteRaw(("SaveCoin", "99999"));

        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        // Start-up does not write the fallback 0 over the rejected entry.
        Assert.Equal("99999", profile.Store!.GetString("SaveCoin"));
    }

    [Fact]
    public void A_profile_copied_from_another_installation_reads_as_defaults()
    {
        profile.Launch();
        Modules.totalCoin = 800;
        Modules.SaveCoin();
        Modules.totalSkis = 40;
        Modules.SaveSkis();
        Modules.codeHeroUse = "003";
        Modules.SaveBodyHero();
        profile.Launch();
        // Control step: with the id unchanged the profile loads, so the defaults seen later come
        // from the new id alone.
        Assert.Equal(800, Modules.totalCoin);

        // The copies on disk were scrambled with a key taken from the old id. Under the new id
        // they unscramble to other text, no longer match their values, and the reads fall back to
        // defaults.
        profile.InstallId = "Zr8cT2wq5LmN0pX3vB7kD1sF9hJ4gY6a";
        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.Equal("800", profile.Store!.GetString("SaveCoin"));
    }

    /// <summary>
    /// Scrambling drops characters that are not in the alphabet. The copy of "00 3" therefore
    /// unscrambles to "003", which differs from the stored value, and the guarded read rejects it.
    /// </summary>
    [Theory]
    [InlineData("00 3")]
    [InlineData("00#3")]
    [InlineData("héro")]
    public void A_guarded_value_with_a_character_outside_the_alphabet_never_reads_back(string value)
    {
        profile.Launch();
        Modules.codeHeroUse = value;
        Modules.SaveBodyHero();
        // The value itself is stored whole; only its copy loses characters. The fallback to "001"
        // below is thus a failed guard, not a failed write.
        Assert.Equal(value, profile.Store!.GetString("SaveBodyHero"));

        profile.Launch();

        Assert.Equal("001", Modules.codeHeroUse);
    }

    [Fact]
    public void A_stored_old_data_version_erases_the_track_resume_keys_but_not_the_hero_height()
    {
        profile.Launch();
        Modules.indexTypeTerrain = 2;
        Modules.indexRunTerrain = 14;
        Modules.pointRunTerrain = 12.5f;
        Modules.pointHeroTerrain = 3.25f;
        Modules.listCodeTerrain = "A01;B02";
        Modules.SaveIndexTypeTerrain();
        Modules.SaveIndexRunTerrain();
        Modules.SavePointRunTerrain();
        Modules.SavePointHeroTerrain();
        Modules.SaveCodeRunTerrain();

        profile.Launch();
        // A launch on the current version keeps all five values, which ties the erasure below to
        // the version number.
        Assert.Equal((2, 14, 12.5f, 3.25f, "A01;B02"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));

        // Puts the version back to 1 directly in the store, leaving the track entries and their
        // copies untouched until start-up sees them.
        profile.Store!.SetInt("SaveVersionCode", 1);
        profile.Store.Save();
        profile.Launch();

        Assert.Equal((0, 0, 0f, 3.25f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        var keys = profile.KeysOnDisk();
        foreach (var erased in new[] { "SaveIndexTypeTerrain", "SaveIndexRunTerrain", "SavePointRunTerrain", "SaveCodeRunTerrain" })
        {
            Assert.DoesNotContain(erased, keys);
            // Each guarded entry has a second key ending in "mh", which has to go together with
            // the value.
            Assert.DoesNotContain(erased + "mh", keys);
        }

        Assert.Contains("SavePointHeroTerrain", keys);
        // Start-up also raises the stored version to 2 after the erasure.
        Assert.Equal(2, profile.Store!.GetInt("SaveVersionCode"));
    }

    [Fact]
    public void The_system_language_is_taken_once_without_losing_stored_settings()
    {
        profile.WriteGuarded("SaveSetVolumeBG", "0");
        profile.WriteGuarded("SaveSensitivity", "85");
        // TestLanguages maps this name to "RU", which is slot 1 and offered.
        profile.SystemLanguage = "Russian";

        profile.Launch();

        Assert.Equal(1, Modules.indexLanguage);
        Assert.Equal(0, Modules.autoCheckLang);
        Assert.Equal(0, Modules.volumeBackground);
        Assert.Equal(85, Modules.valueSensitivity);
        Assert.Equal("RU", profile.Store!.GetString("SaveSetLanguage"));
        // Adopting the language writes to the profile during start-up; the volume planted earlier
        // must still be there afterwards.
        Assert.Equal("0", profile.Store.GetString("SaveSetVolumeBG"));

        // Vietnamese is offered too, so only the check already turned off (autoCheckLang 0) keeps
        // the language at slot 1.
        profile.SystemLanguage = "Vietnamese";
        profile.Launch();

        Assert.Equal(1, Modules.indexLanguage);
    }

    /// <summary>
    /// In TestLanguages, "Japanese" gives a code whose slot is not offered, "Klingon" gives an
    /// empty code, and "Basque" gives "US", which no slot has. All three lead to the stored code.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "DE", 3)] // slot not offered: the stored choice applies
    [InlineData("Klingon", "FR", 2)]
    [InlineData("Basque", "XX", 0)] // unknown stored code: slot 0
    [InlineData("Japanese", "JP", 0)] // stored slot not offered: the language stays as it was
    public void Without_an_offered_system_language_the_stored_language_applies(string system, string stored, int expected)
    {
        profile.WriteGuarded("SaveSetLanguage", stored);
        profile.SystemLanguage = system;

        profile.Launch();

        Assert.Equal(expected, Modules.indexLanguage);
        // The one-time check is not used up by a system language that could not be taken: the flag
        // stays 1 and nothing is stored for it.
        Assert.Equal(1, Modules.autoCheckLang);
        Assert.False(profile.Store!.HasKey("SaveCheckLanguage"));
    }
}
