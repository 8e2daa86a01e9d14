using System.Buffers;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// Reads a whole file only when it is a regular one and no bigger than a limit. The limit counts the
/// bytes actually read, never the length the file system reports.
/// </summary>
public static class CappedFile
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>Reads <paramref name="path"/>; never throws.</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most bytes accepted.</param>
    /// <param name="bytes">The content when <see cref="CappedRead.Read"/>, else empty.</param>
    /// <param name="problem">Why it was refused, e.g. "is a named pipe (FIFO), not a regular file".</param>
    public static CappedRead Read(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        FileKind kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return CappedRead.Missing;
        }

        if (kind != FileKind.Regular)
        {
            problem = $"is {FileProbe.Describe(kind)}, not a regular file";
            return CappedRead.Refused;
        }

        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (stream.Length > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return CappedRead.Refused;
            }

            using var content = new MemoryStream();
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (content.Length + n > maxBytes)
                {
                    problem = TooLarge(maxBytes);
                    return CappedRead.Refused;
                }

                content.Write(chunk, 0, n);
            }

            bytes = content.ToArray();
            return CappedRead.Read;
        }
        catch (FileNotFoundException)
        {
            return CappedRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "cannot be read: " + e.Message;
            return CappedRead.Refused;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static string TooLarge(long maxBytes) => $"is too large (over {maxBytes} bytes)";

    /// <summary>The bytes without a leading UTF-8 byte order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
