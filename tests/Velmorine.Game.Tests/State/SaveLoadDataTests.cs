/*
 * Tests the guarded storage in SaveLoadData, where a value is saved with a scrambled copy under
 * its key plus "mh" and a guarded read returns it only if the copy unscrambles to the same text.
 * The first tests exercise the shifts and the alphabet without a store; the others put an
 * in-memory store into the static store field. That state is shared, so Modules is reset before
 * and after each test, and the last test relies on the reset leaving no store behind.
 */
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class SaveLoadDataTests : IDisposable
{
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz,-./;";

    public SaveLoadDataTests() => Modules.ResetToInitialValues();

    public void Dispose() => Modules.ResetToInitialValues();

    // Alphabet positions: digits 0-9, A-Z 10-35, a-z 36-61, then , - . / ; at 62-66.
    public static TheoryData<string, string, int[]?, string?, bool> Cases => new()
    {
        // key shorter than the text: repeated whole, then cut
        { "000000", "Ab1", [10, 37, 1, 10, 37, 1], "Ab1Ab1", true },
        // key as long as the text; the shift wraps past the end of the alphabet
        { "abc", "12;", [1, 2, 66], "bdb", true },
        // key longer than the text: only its first characters count
        { "Zz", "Vq7mK", [31, 52], ";k", true },
        // a five-character key shifts the sixth character like the first
        { "0000000", "Vq7mK", [31, 52, 7, 48, 20, 31, 52], "Vq7mKVq", true },
        // key characters outside the alphabet are skipped; the last shifts stay 0
        { "00000", "a b#c", [36, 37, 38, 0, 0], "abc00", true },
        // no key: no shift
        { "abc", "", [0, 0, 0], "abc", true },
        // text characters outside the alphabet are dropped, so the copy never matches
        { "a b", "11111", [1, 1, 1], "bc", false },
        { "", "Vq7mK", [], "", true },
        { Alphabet, "Vq7mK", null, null, true },
        { Alphabet + Alphabet, "x/-,.9Qz", null, null, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scramble_shifts_and_round_trip(string text, string key, int[]? shifts, string? scrambled, bool roundTrips)
    {
        // The long alphabet cases pass null here and for the scrambled text; they check only the
        // length and the round trip.
        if (shifts != null)
        {
            Assert.Equal(shifts, SaveLoadData.ViTriPhanTuKhoa(text, key));
        }

        // Each copy character sits at (text position + shift) modulo 67. For "abc" with "12;", c
        // is at 38 and its shift is 66; 104 modulo 67 is 37, which is b.
        string copy = SaveLoadData.MaHoaVigenere(text, key);
        if (scrambled != null)
        {
            Assert.Equal(scrambled, copy);
        }

        if (roundTrips)
        {
            Assert.Equal(text.Length, copy.Length);
            Assert.Equal(text, SaveLoadData.GiaiMaVigenere(copy, key));
        }
        else
        {
            // For "a b" the copy is "bc", which unscrambles to "ab": the space is gone for good.
            Assert.NotEqual(text, SaveLoadData.GiaiMaVigenere(copy, key));
        }
    }

    [Fact]
    public void The_alphabet_holds_67_distinct_single_characters()
    {
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        Assert.All(SaveLoadData.banKyTu, entry => Assert.Single(entry));
        Assert.Equal(67, SaveLoadData.banKyTu.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted, so this compares only which characters occur. Their order matters
        // for the shifts and is pinned by the expected numbers in Cases.
        Assert.Equal(Alphabet.Order().ToArray(), string.Concat(SaveLoadData.banKyTu).Order().ToArray());
    }

    [Fact]
    public void Guarded_reads_need_a_matching_copy()
    {
        var store = new InMemoryPreferenceStore();
        SaveLoadData.store = store;
        SaveLoadData.khoaBiMat = "Kp3xQ";

        SaveLoadData.SaveData("SaveCoin", "1250", true);
        Assert.Equal("1250", SaveLoadData.LoadData("SaveCoin", true));
        Assert.Equal(SaveLoadData.MaHoaVigenere("1250", "Kp3xQ"), store.GetString("SaveCoinmh"));
        // The value and its copy go out under a single save.
        Assert.Equal(1, store.SaveCount);

        // Damages only the copy. The guarded read now gives an empty string, while the unguarded
        // read ignores the copy and still returns the value.
        store.SetString("SaveCoinmh", "0000");
        Assert.Equal(string.Empty, SaveLoadData.LoadData("SaveCoin", true));
        Assert.Equal("1250", SaveLoadData.LoadData("SaveCoin", false));

        // A missing copy counts as a mismatch, so deleting it does not get a value accepted.
        store.DeleteKey("SaveCoinmh");
        Assert.Equal(string.Empty, SaveLoadData.LoadData("SaveCoin", true));

        SaveLoadData.SaveData("Empty", string.Empty, true);
        // A rejected read is empty as well, so only the key's presence shows that the empty value
        // was really written.
        Assert.True(store.HasKey("Empty"));
        Assert.Equal(string.Empty, SaveLoadData.LoadData("Empty", true));

        // An unguarded save makes no copy, so the space, which is outside the alphabet, does no
        // harm here.
        SaveLoadData.SaveData("Plain", "a b", false);
        Assert.False(store.HasKey("Plainmh"));
        Assert.Equal("a b", SaveLoadData.LoadData("Plain", false));
    }

    [Fact]
    public void Deleting_removes_the_value_and_its_copy()
    {
        var store = new InMemoryPreferenceStore();
        SaveLoadData.store = store;
        SaveLoadData.SaveData("SaveKey", "4", true);
        SaveLoadData.SaveData("SaveSkis", "5", true);

        SaveLoadData.DeleteVar("SaveKey");
        Assert.Equal(["SaveSkis", "SaveSkismh"], store.Keys.Order());

        SaveLoadData.DeleteAllVar();
        Assert.Empty(store.Keys);
        // Two writes and two deletions, each saved once.
        Assert.Equal(4, store.SaveCount);
    }

    [Fact]
    public void Without_a_store_reads_are_empty_and_writes_vanish()
    {
        SaveLoadData.SaveData("SaveCoin", "5", true);

        Assert.Equal(string.Empty, SaveLoadData.LoadData("SaveCoin", false));
        // With nothing to read, ReadInt hands back the fallback passed by the caller.
        Assert.Equal(7, SaveLoadData.ReadInt("SaveTotalUseGame", 7));
    }
}
