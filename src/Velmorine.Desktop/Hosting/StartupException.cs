namespace Velmorine.Desktop.Hosting;

/// <summary>Start-up cannot go on (a missing asset, a shader that does not compile); the message is for the player.</summary>
internal sealed class StartupException : Exception
{
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public StartupException()
    {
    }
}
