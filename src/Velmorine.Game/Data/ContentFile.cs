using System.Globalization;
using System.Text.Json;

namespace Velmorine.Game.Data;

/// <summary>Opens content files: JSON with <c>//</c> comments and trailing commas allowed.</summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The top entry of the file at <paramref name="path"/>; the file is named by its path in errors.</summary>
    public static ContentEntry Read(string path) => Parse(ReadText(path), path);

    /// <summary>The text of a content file; a missing or unreadable file is a content error naming it.</summary>
    public static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(path, string.Empty, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, string.Empty, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The top entry of content text; <paramref name="file"/> names it in errors.</summary>
    public static ContentEntry Parse(string text, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return new ContentEntry(document.RootElement.Clone(), file, string.Empty);
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own line and byte counts; the entry says where instead.
            string message = e.Message;
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            string why = cut > 0 ? message[..cut] : message;
            string line = e.LineNumber is long n ? "line " + (n + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
            throw new ContentException(file, line, "not valid JSON: " + why, e);
        }
    }

    /// <summary>The content files matching <paramref name="pattern"/> in <paramref name="folder"/>, in ordinal order of their paths.</summary>
    public static string[] InFolder(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, string.Empty, "the folder is missing");
        }

        var files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
