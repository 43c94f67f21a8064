using System.Security.Cryptography;
using System.Text;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Device;

/// <summary>
/// The stable identifier of this installation: <see cref="Length"/> random letters and digits, drawn once with a
/// cryptographic generator and kept in a small file beside the profile.
/// </summary>
public static class InstallIdentity
{
    /// <summary>The file name of the identifier in the profile folder.</summary>
    public const string FileName = "install-id";

    /// <summary>Number of characters of an identifier.</summary>
    public const int Length = 32;

    /// <summary>The characters an identifier is made of (all of them are in the profile's scramble alphabet).</summary>
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// Reads the identifier stored in <paramref name="directory"/>, or draws and stores a new one when the file is
    /// missing or does not hold a well-formed identifier. Never throws: when the file cannot be written, the new
    /// identifier serves this process only (one log line).
    /// </summary>
    public static string LoadOrCreate(string directory)
    {
        var path = Path.Combine(directory, FileName);
        var stored = TryRead(path);
        if (stored != null)
            return stored;

        var id = RandomNumberGenerator.GetString(Alphabet, Length);
        try
        {
            Directory.CreateDirectory(directory);
            WriteAtomically(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write($"Device: cannot store the install id in {path}, it holds for this run only: {e.Message}");
        }

        return id;
    }

    /// <summary>True when <paramref name="id"/> has the identifier's length and only alphabet characters.</summary>
    public static bool IsWellFormed(string? id)
    {
        if (id == null || id.Length != Length)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }

        return true;
    }

    private static string? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > 256)
                return null;
            var text = File.ReadAllText(path, Encoding.ASCII).Trim();
            return IsWellFormed(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A reader sees the old file or the whole new one: the text goes to a synced temp file that is then renamed over it.</summary>
    private static void WriteAtomically(string path, string id)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(Encoding.ASCII.GetBytes(id + "\n"));
                file.Flush(true);
            }

            File.Move(temp, path, true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }
}
