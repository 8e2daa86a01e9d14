using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>Shared materials of the toy world. One instance each: changing one changes every user.</summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> Cache = new();

    /// <summary>The shared material of that name, made with <paramref name="color"/> on first use.</summary>
    public static Material Get(string name, Color color, bool unlit = false) =>
        GetOrMake(name, () => new Material(name, color) { Unlit = unlit });

    /// <summary>The shared material of that name, made by <paramref name="make"/> on first use.</summary>
    internal static Material GetOrMake(string name, Func<Material> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out Material? m))
            {
                m = make();
                Cache.Add(name, m);
            }

            return m;
        }
    }

    /// <summary>The gorilla's skin material; character selection swaps its texture.</summary>
    public static Material GorillaFur => Textured("gorilla-fur", () => Textures.Stripes("gorilla-fur-0", Palette.GorillaFur, Color.Hex("#3A2E2A"), 6));

    private static Material Textured(string name, Func<Texture> texture) =>
        GetOrMake(name, () => new Material(name, Color.White, texture()));

    public static Material GorillaSkin => Get("gorilla-skin", Palette.GorillaSkin);

    /// <summary>The dino's skin material; character selection swaps its texture.</summary>
    public static Material DinoSkin => Textured("dino-skin", () => Textures.Stripes("dino-skin-0", Palette.DinoGreen, Color.Hex("#2F7D3A"), 5));

    public static Material DinoBelly => Get("dino-belly", Palette.DinoBelly);

    public static Material Eye => Get("eye", Color.Hex("#FFFFFF"));

    public static Material Pupil => Get("pupil", Color.Hex("#151515"));

    public static Material Tooth => Get("tooth", Color.Hex("#FFFDF2"));

    public static Material Grass => Get("grass", Palette.Grass);

    public static Material Road => Get("road", Palette.Road);

    public static Material Trunk => Get("trunk", Color.Hex("#8A5A3B"));

    public static Material Leaves => Get("leaves", Color.Hex("#3FAE49"));

    public static Material LeavesLight => Get("leaves-light", Color.Hex("#7CCF4E"));

    /// <summary>Black, unlit: shapes against a sunset sky.</summary>
    public static Material Silhouette => Get("silhouette", Palette.Silhouette, unlit: true);
}
