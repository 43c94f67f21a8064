using System.Buffers;
using System.IO.Pipelines;

namespace Velmorine.Server.Forms;

/// <summary>
/// Reads a URL-encoded request body into a pooled buffer, refusing it as soon as it is too large
/// or not a form at all. The caller returns <see cref="Buffer"/> to the shared pool.
/// </summary>
public readonly struct FormBody
{
    private FormBody(byte[]? buffer, int length, int status)
    {
        Buffer = buffer;
        Length = length;
        Status = status;
    }

    /// <summary>The body bytes (rented; longer than <see cref="Length"/>), or null when refused.</summary>
    public byte[]? Buffer { get; }

    public int Length { get; }

    /// <summary>200 when read, otherwise the status that explains the refusal.</summary>
    public int Status { get; }

    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);

    public void Return()
    {
        if (Buffer is not null)
        {
            ArrayPool<byte>.Shared.Return(Buffer);
        }
    }

    public static async Task<FormBody> ReadAsync(HttpRequest request, long maxBytes)
    {
        if (!IsUrlEncoded(request.ContentType))
        {
            return new FormBody(null, 0, StatusCodes.Status415UnsupportedMediaType);
        }

        if (request.ContentLength > maxBytes)
        {
            return new FormBody(null, 0, StatusCodes.Status413PayloadTooLarge);
        }

        PipeReader reader = request.BodyReader;
        try
        {
            while (true)
            {
                ReadResult result = await reader.ReadAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
                ReadOnlySequence<byte> data = result.Buffer;
                if (data.Length > maxBytes)
                {
                    reader.AdvanceTo(data.End);
                    return new FormBody(null, 0, StatusCodes.Status413PayloadTooLarge);
                }

                if (result.IsCompleted)
                {
                    int length = (int)data.Length;
                    byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
                    data.CopyTo(buffer);
                    reader.AdvanceTo(data.End);
                    return new FormBody(buffer, length, StatusCodes.Status200OK);
                }

                // Nothing consumed yet: ask for more until the whole body is in.
                reader.AdvanceTo(data.Start, data.End);
            }
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own body limit, a broken chunked encoding, a body that stalled.
            return new FormBody(null, 0, e.StatusCode);
        }
        catch (IOException)
        {
            return new FormBody(null, 0, StatusCodes.Status400BadRequest);
        }
    }

    private static bool IsUrlEncoded(string? contentType)
    {
        if (contentType is null)
        {
            return false;
        }

        ReadOnlySpan<char> type = contentType.AsSpan();
        int parameters = type.IndexOf(';');
        if (parameters >= 0)
        {
            type = type[..parameters];
        }

        return type.Trim().Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);
    }
}
