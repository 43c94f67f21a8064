/*
 * Gathers a request body into one array, after checking its content type and its declared length.
 * The read loop leaves the data in the pipe until the body is complete, then copies it once.
 * Refusals and failed reads come back as a status for the caller to send, but a cancelled request
 * still throws.
 */
using System.Buffers;
using System.IO.Pipelines;

namespace Velmorine.Server.Analytics;

/// <summary>Reads a JSON request body whole, refusing it as soon as it is too large or not JSON at all.</summary>
internal static class JsonBody
{
    /// <summary>The body with status 200, or null with the status that explains the refusal.</summary>
    public static async Task<(byte[]? Body, int Status)> ReadAsync(HttpRequest request, long maxBytes)
    {
        if (!IsJson(request.ContentType))
        {
            return (null, StatusCodes.Status415UnsupportedMediaType);
        }

        // Without a declared length this comparison with null is false, and the limit is enforced
        // by the loop instead.
        if (request.ContentLength > maxBytes)
        {
            return (null, StatusCodes.Status413PayloadTooLarge);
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
                    return (null, StatusCodes.Status413PayloadTooLarge);
                }

                if (result.IsCompleted)
                {
                    // Copied before AdvanceTo, which gives the buffer's memory back to the pipe.
                    byte[] body = data.ToArray();
                    reader.AdvanceTo(data.End);
                    return (body, StatusCodes.Status200OK);
                }

                // Nothing is consumed but all is marked as examined, so the next read waits for
                // new bytes and returns the body from its start. Marking less as examined would
                // make it return at once with the same data.
                reader.AdvanceTo(data.Start, data.End);
            }
        }
        catch (BadHttpRequestException e)
        {
            // This type derives from IOException, so it must be caught first to keep its own
            // status.
            return (null, e.StatusCode);
        }
        catch (IOException)
        {
            return (null, StatusCodes.Status400BadRequest);
        }
    }

    private static bool IsJson(string? contentType)
    {
        if (contentType is null)
        {
            return false;
        }

        ReadOnlySpan<char> type = contentType.AsSpan();
        // Cuts off parameters, so "application/json; charset=utf-8" is compared as
        // "application/json".
        int parameters = type.IndexOf(';');
        if (parameters >= 0)
        {
            type = type[..parameters];
        }

        return type.Trim().Equals("application/json", StringComparison.OrdinalIgnoreCase);
    }
}
