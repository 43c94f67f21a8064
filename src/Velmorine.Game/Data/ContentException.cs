namespace Velmorine.Game.Data;

/// <summary>
/// A content file is wrong. <see cref="Exception.Message"/> is one line naming the file, the entry in it
/// and what is wrong; a loader that checks a whole folder before giving up lists every fault it found in
/// <see cref="Problems"/>, the first of them in the message.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem, Exception? innerException = null)
        : this(file, entry, problem, [], innerException)
    {
    }

    public ContentException()
        : this(string.Empty, string.Empty, string.Empty)
    {
    }

    public ContentException(string message)
        : this(string.Empty, string.Empty, message)
    {
    }

    public ContentException(string message, Exception innerException)
        : this(string.Empty, string.Empty, message, innerException)
    {
    }

    private ContentException(string file, string entry, string problem, IReadOnlyList<string> others, Exception? innerException)
        : base(Summary(Line(file, entry, problem), others.Count), innerException)
    {
        File = file;
        Entry = entry;
        Problem = problem;
        Problems = [Line(file, entry, problem), .. others];
    }

    /// <summary>The file at fault, as the loader was given it (the full path of a file read from disk).</summary>
    public string File { get; }

    /// <summary>Where in the file (for example "segment 'D01': displays[2]"); empty when the whole file is at fault.</summary>
    public string Entry { get; }

    /// <summary>What is wrong.</summary>
    public string Problem { get; }

    /// <summary>Every fault found, one line each; the first is the one the message names.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>One exception for several faults found at once; null when there are none.</summary>
    public static ContentException? Of(IReadOnlyList<ContentException> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        if (faults.Count == 0)
        {
            return null;
        }

        var first = faults[0];
        var others = new List<string>(faults.Count - 1);
        for (int i = 1; i < faults.Count; i++)
        {
            others.AddRange(faults[i].Problems);
        }

        return new ContentException(first.File, first.Entry, first.Problem, others, null);
    }

    /// <summary>The line naming <paramref name="file"/>, <paramref name="entry"/> and <paramref name="problem"/>.</summary>
    public static string Line(string file, string entry, string problem)
    {
        string where = entry.Length == 0 ? file : file.Length == 0 ? entry : $"{file}: {entry}";
        return where.Length == 0 ? problem : $"{where}: {problem}";
    }

    private static string Summary(string line, int others) =>
        others == 0 ? line : $"{line} (and {others} more problem{(others == 1 ? string.Empty : "s")})";
}
