using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Host;

/// <summary>What a <see cref="GameHost"/> is built with; anything left null gets a harmless default.</summary>
public sealed class GameHostOptions
{
    /// <summary>The save; an in-memory one when null.</summary>
    public SaveStore? Save { get; init; }

    /// <summary>Web, browser, quit and reachability; test doubles when null.</summary>
    public GameServices? Services { get; init; }

    public Settings? Settings { get; init; }

    /// <summary>Fixes the random sequence.</summary>
    public int? Seed { get; init; }

    /// <summary>Window size in pixels, for UI layout.</summary>
    public Vector2 ScreenSize { get; init; } = new(1280, 720);
}
