using System.Text;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// A text split at '\n' with each line as null-terminated UTF-8 (what Raylib reads) and its width per
/// pixel of font size in each face, measured once.
/// </summary>
internal sealed class TextLines
{
    public TextLines(string text)
    {
        string[] parts = text.Split('\n');
        Utf8 = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            string line = parts[i].TrimEnd('\r');
            byte[] bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            Utf8[i] = bytes;
        }

        RegularWidths = new float[parts.Length];
        BoldWidths = new float[parts.Length];
        Array.Fill(RegularWidths, float.NaN);
        Array.Fill(BoldWidths, float.NaN);
    }

    public byte[][] Utf8 { get; }

    /// <summary>Width of each line at font size 1 in the regular face (NaN until measured).</summary>
    public float[] RegularWidths { get; }

    public float[] BoldWidths { get; }

    public int Count => Utf8.Length;
}
