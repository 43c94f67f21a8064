namespace Velmorine.Bench.Scenarios;

/// <summary>A fresh profile folder for one measurement, deleted afterwards, so no player's profile is touched.</summary>
internal sealed class ScratchProfile : IDisposable
{
    public ScratchProfile() => Path = Directory.CreateTempSubdirectory("velmorine-bench-").FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A store still closing may hold a file a moment longer; the folder is in the temp area.
        }
    }
}
