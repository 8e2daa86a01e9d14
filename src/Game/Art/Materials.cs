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
    public static Material GorillaFur => Textured("gorilla-fur", () => Skins.Gorilla[0]);

    private static Material Textured(string name, Func<Texture> texture) =>
        GetOrMake(name, () => new Material(name, Color.White, texture()));

    public static Material GorillaSkin => Get("gorilla-skin", Palette.GorillaSkin);

    /// <summary>The dino's skin material; character selection swaps its texture.</summary>
    public static Material DinoSkin => Textured("dino-skin", () => Skins.Dino[0]);

    /// <summary>The accent colours (collar, back plates) chosen on the character screens, by index.</summary>
    public static Material AccentBrown => Get("accent-brown", Color.Hex("#D9802A"));

    public static Material AccentGreen => Get("accent-green", Color.Hex("#35B45A"));

    public static Material AccentBlue => Get("accent-blue", Color.Hex("#2F7FE0"));

    public static Material Water => Get("water", Color.Hex("#3FA7D6"));

    public static Material Sand => Get("sand", Color.Hex("#E3C27A"));

    public static Material SavannaGrass => Get("savanna-grass", Color.Hex("#8E9A45"));

    public static Material Rock => Get("rock", Color.Hex("#8E8A84"));

    public static Material CrocSkin => Get("croc-skin", Color.Hex("#4E6B2E"));

    public static Material RexSkin => Get("rex-skin", Color.Hex("#7A5A3A"));

    public static Material Pedestal => Get("pedestal", Color.Hex("#F3E7C9"));

    public static Material PedestalRim => Get("pedestal-rim", Color.Hex("#FFC83D"));

    /// <summary>The zebra's striped hide.</summary>
    public static Material ZebraHide => Textured("zebra-hide", () => Skins.Stripes("zebra-stripes", Color.Hex("#F4F1EA"), Color.Hex("#1C1C1C"), 9, 0.42f));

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
