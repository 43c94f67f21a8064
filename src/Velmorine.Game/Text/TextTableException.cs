namespace Velmorine.Game.Text;

/// <summary>The text tables break a rule; the message lists every problem with its file and key.</summary>
public sealed class TextTableException : Exception
{
    public TextTableException()
    {
    }

    public TextTableException(string message)
        : base(message)
    {
    }

    public TextTableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
