/*
 * Keeps one Raylib texture per engine texture object. Get uploads on the first request; later it
 * compares version numbers and rewrites the pixels when they differ. Both paths end in Finish,
 * which sets the filter. Entries keep their engine textures referenced until Dispose, which must
 * run while the graphics context still exists.
 */
using KaijuTown.Engine.Core;
using Raylib_cs;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, uploaded once per instance and again when their
/// <see cref="EngineTexture.Version"/> changes. Smooth textures get mipmaps and trilinear filtering.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading or refreshing it as needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out Entry entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // Overwrites only the base level at the size of the first upload, so Width and
                    // Height must not have changed since.
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                // Generating mipmaps changes the struct's level count (1 becomes 9 for 256x256),
                // so a local copy is passed by ref and stored again.
                Texture2D gpu = entry.Texture;
                Finish(ref gpu, texture);
                entry = new Entry(gpu, texture.Version);
                entries[texture] = entry;
            }

            return entry.Texture;
        }

        Texture2D uploaded = Upload(texture);
        entries[texture] = new Entry(uploaded, texture.Version);
        Log.Debug($"texture '{texture.Name}' uploaded ({texture.Width}x{texture.Height})");
        return uploaded;
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        // Emptying the map makes a second Dispose harmless.
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned managed pixels, so the image must not be unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Finish(ref gpu, texture);
        return gpu;
    }

    private static void Finish(ref Texture2D gpu, EngineTexture texture)
    {
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
    }

    private readonly record struct Entry(Texture2D Texture, int Version);
}
