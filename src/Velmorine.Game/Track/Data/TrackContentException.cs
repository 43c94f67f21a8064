namespace Velmorine.Game.Track.Data;

/// <summary>The track content is not usable; the message names the file and the entry at fault.</summary>
public sealed class TrackContentException : Exception
{
    public TrackContentException()
    {
    }

    public TrackContentException(string message)
        : base(message)
    {
    }

    public TrackContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
