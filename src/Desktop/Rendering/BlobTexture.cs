using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>The soft round spot that blob shadows are drawn with: white, alpha falling off smoothly.</summary>
internal static unsafe class BlobTexture
{
    private const int Size = 64;

    public static Texture2D Create()
    {
        byte[] pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>RGBA pixels: alpha (1 − r²)² from the centre to the rim, 0 outside.</summary>
    internal static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float k = Math.Clamp(1 - (dx * dx + dy * dy), 0, 1);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * k * k);
            }
        }

        return pixels;
    }
}
