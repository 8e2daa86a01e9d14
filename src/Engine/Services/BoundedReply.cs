using System.Buffers;
using System.Text;

namespace KaijuTown.Engine.Services;

/// <summary>Reads a reply body up to a byte limit, whatever its Content-Length claims.</summary>
internal static class BoundedReply
{
    private const int ChunkBytes = 8 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// The body decoded as UTF-8 (a leading BOM dropped, bad bytes replaced), or null as soon as it
    /// passes <paramref name="maxBytes"/>; at most one chunk past the limit is ever read.
    /// </summary>
    public static async Task<string?> ReadTextAsync(Stream body, int maxBytes, CancellationToken token)
    {
        using var collected = new MemoryStream();
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int read;
            while ((read = await body.ReadAsync(chunk.AsMemory(0, ChunkBytes), token)) > 0)
            {
                if (collected.Length + read > maxBytes)
                {
                    return null;
                }

                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        ReadOnlySpan<byte> bytes = collected.GetBuffer().AsSpan(0, (int)collected.Length);
        return Utf8.GetString(bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes);
    }
}
