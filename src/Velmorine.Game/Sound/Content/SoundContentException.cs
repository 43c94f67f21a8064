namespace Velmorine.Game.Sound.Content;

/// <summary>A sound data file is wrong; the message names the file, the entry and what is wrong with it.</summary>
public sealed class SoundContentException : Exception
{
    public SoundContentException(string file, string entry, string problem)
        : base(string.IsNullOrEmpty(entry) ? $"{file}: {problem}" : $"{file}: {entry}: {problem}")
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public SoundContentException()
        : this(string.Empty, string.Empty, string.Empty)
    {
    }

    public SoundContentException(string message)
        : this(string.Empty, string.Empty, message)
    {
    }

    public SoundContentException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = string.Empty;
        Entry = string.Empty;
        Problem = message;
    }

    /// <summary>The file, relative to the sound folder.</summary>
    public string File { get; }

    /// <summary>The entry inside the file (for example "effect 'EatCoin', layer 2").</summary>
    public string Entry { get; }

    /// <summary>What is wrong.</summary>
    public string Problem { get; }
}
