using Microsoft.Data.Sqlite;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// A real profile file in a temporary folder, launched the way the game launches: the record is reset to
/// its initial values, the store is opened afresh and the start-up routine runs.
/// </summary>
public sealed class ProfileHarness : IDisposable
{
    public const string DefaultId = TestScene.InstallId;

    public ProfileHarness()
    {
        Directory = Path.Combine(Path.GetTempPath(), "velmorine-profile-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(new DateTime(2026, 3, 7, 10, 30, 0));
    }

    public string Directory { get; }

    public ManualClock Clock { get; }

    public string InstallId { get; set; } = DefaultId;

    public string SystemLanguage { get; set; } = "English";

    public SqlitePreferenceStore? Store { get; private set; }

    /// <summary>The game on this profile since the last <see cref="Open"/>.</summary>
    public TestScene? Scene { get; private set; }

    public string FilePath => Path.Combine(Directory, SqlitePreferenceStore.DefaultFileName);

    /// <summary>Opens the store and attaches it without running the start-up routine.</summary>
    public SqlitePreferenceStore Open()
    {
        Close();
        Store = SqlitePreferenceStore.Open(Directory);
        Scene = new TestScene(seed: 7, store: Store, clock: Clock, installId: InstallId, deviceLanguage: SystemLanguage, languages: new TestLanguages());
        return Store;
    }

    /// <summary>One launch of the game on this profile.</summary>
    public void Launch()
    {
        Open();
        Scene!.Launch();
    }

    /// <summary>Writes entries straight into the file, as another program (or a player with an editor) would.</summary>
    public void WriteRaw(params (string Key, string Value)[] entries)
    {
        var store = Store ?? Open();
        foreach (var (key, value) in entries)
        {
            store.SetString(key, value);
        }

        store.Save();
    }

    /// <summary>Writes a guarded entry with a matching copy under this installation's key.</summary>
    public void WriteGuarded(string key, string value)
    {
        if (Store == null)
        {
            Open();
        }

        SaveLoadData.khoaBiMat = InstallId.Length <= 5 ? InstallId : InstallId[..5];
        SaveLoadData.SaveData(key, value, true);
    }

    /// <summary>Every key in the file, read with SQLite itself.</summary>
    public SortedSet<string> KeysOnDisk()
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>A second, independent view of the file: what survives if the game were killed now.</summary>
    public SqlitePreferenceStore OpenSecondView() => SqlitePreferenceStore.Open(Directory);

    public void Close()
    {
        Store?.Dispose();
        Store = null;
    }

    public void Dispose()
    {
        Close();
        Modules.ResetToInitialValues();
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
