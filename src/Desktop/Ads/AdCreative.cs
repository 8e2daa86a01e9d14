using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>One of the sandbox's invented products, as its ads show it.</summary>
internal readonly record struct AdCreative(string Title, string Tagline, string CallToAction, string Monogram, Color Brand, Color BrandDark)
{
    private static readonly AdCreative[] All =
    {
        new("Kaiju Cola", "Taste the Stomp!", "OPEN", "KC", new Color(222, 41, 48, 255), new Color(120, 14, 24, 255)),
        new("Tiny Town Builder", "Build a city. Keep it standing.", "INSTALL", "TT", new Color(38, 166, 120, 255), new Color(16, 86, 92, 255)),
        new("Roar FM", "Monster hits, all night long", "LISTEN", "FM", new Color(126, 58, 214, 255), new Color(58, 20, 112, 255)),
    };

    /// <summary>The creative for a sandbox creative index; out-of-range indices wrap.</summary>
    public static AdCreative For(int index) => All[((index % All.Length) + All.Length) % All.Length];
}
