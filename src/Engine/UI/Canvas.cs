using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.UI;

/// <summary>
/// Root of a screen-space UI. Lays its children out in canvas units on a reference resolution
/// (1280×720 by default) scaled to fit the window, so the same layout works at any size.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Drawn in the world at its entity's transform, facing the camera (health and damage bars).</summary>
    public bool WorldSpace { get; set; }

    /// <summary>World units per canvas unit of a world-space canvas.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Size of the canvas in canvas units, from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    protected override void OnEnable() => this.Host.Ui.Register(this);

    protected override void OnDisable() => this.Host.Ui.Unregister(this);
}
