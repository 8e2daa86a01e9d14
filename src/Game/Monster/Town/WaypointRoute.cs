using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>The route search shared by people, cars and small animals: every entity with the route tag.</summary>
internal static class WaypointRoute
{
    /// <summary>All active entities with the tag, in the scene's search order; none (with a warning) when there are none.</summary>
    public static Entity[]? Find(Scene scene, string? tag, Component walker)
    {
        var found = new List<Entity>();
        if (!string.IsNullOrEmpty(tag))
        {
            scene.FindAllWithTag(tag, found);
        }

        if (found.Count == 0)
        {
            Log.Warn($"{walker}: no waypoints tagged '{tag}'; it stays where it is");
            return null;
        }

        return found.ToArray();
    }

    /// <summary>The index after <paramref name="num"/>, back to 0 after the last.</summary>
    public static int Next(int num, int length) => num >= length - 1 ? 0 : num + 1;

    /// <summary>The waypoint at <paramref name="num"/>, or none when the index is outside the route.</summary>
    public static Entity? At(Entity[]? route, int num) =>
        route is not null && (uint)num < (uint)route.Length && route[num].IsAlive ? route[num] : null;
}
