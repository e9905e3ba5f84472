using System.Buffers;

namespace Crestline.Server.Api;

/// <summary>Reads a request's body into memory, never past a limit, whether or not the client said its length.</summary>
public static class RequestBody
{
    /// <summary>The body, or null when it is longer than the limit (read no further than one chunk past it).</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (request.ContentLength is { } declared && declared > limit) return null;
        using var body = new MemoryStream(request.ContentLength is { } length ? (int)length : 4096);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
            {
                if (body.Length + read > limit) return null;
                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return body.ToArray();
    }
}
