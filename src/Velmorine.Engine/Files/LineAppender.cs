using System.Text;
using System.Threading.Channels;

namespace Velmorine.Engine.Files;

/// <summary>
/// Appends lines to a file off the game's thread: <see cref="Append"/> returns at once, and one writer
/// adds the lines in the order given, each whole with its line end, flushed as it goes. A file that cannot
/// be written loses the lines given meanwhile, not the game's frames; <see cref="Failure"/> says why.
/// </summary>
public sealed class LineAppender : IDisposable
{
    /// <summary>Lines waiting for the writer at most; past this the newest are refused.</summary>
    public const int Capacity = 4096;

    private readonly Channel<string> lines = Channel.CreateBounded<string>(new BoundedChannelOptions(Capacity)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.DropWrite,
    });

    private readonly Task writer;
    private long written;
    private volatile string? failure;

    /// <summary>Starts the writer for <paramref name="path"/>; the file and its folder are made at the first line.</summary>
    public LineAppender(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        writer = Task.Run(WriteAsync);
    }

    /// <summary>The file the lines go to.</summary>
    public string Path { get; }

    /// <summary>Lines in the file so far.</summary>
    public long Written => Interlocked.Read(ref written);

    /// <summary>Why the last line could not be written, or null.</summary>
    public string? Failure => failure;

    /// <summary>Hands a line to the writer; false when the writer is closed or too far behind.</summary>
    public bool Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return lines.Writer.TryWrite(line);
    }

    /// <summary>Waits, at most <paramref name="patience"/>, for every line given so far to be in the file.</summary>
    public bool WaitWritten(long count, TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (Written < count && failure == null)
        {
            if (DateTime.UtcNow >= until)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return Written >= count;
    }

    /// <summary>Writes what was given, then closes the file.</summary>
    public void Dispose()
    {
        lines.Writer.TryComplete();
        writer.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task WriteAsync()
    {
        var encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        while (await lines.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                using var text = new StreamWriter(stream, encoding);
                while (lines.Reader.TryRead(out string? line))
                {
                    text.Write(line);
                    text.Write('\n');
                    text.Flush();
                    Interlocked.Increment(ref written);
                }

                failure = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;

                // What was read and not written is lost; the next line tries the file again.
                while (lines.Reader.TryRead(out _))
                {
                }
            }
        }
    }
}
