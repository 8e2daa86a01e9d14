using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Keeps a far-travelling player near the world's origin, where floats are fine: once the player is
/// more than <see cref="Threshold"/> from it, every root of the scene (and so every body) moves by
/// the same offset that brings the player back to the origin, and the navigation grid with them.
/// </summary>
/// <remarks>
/// Bodies follow their moved transforms as teleports at the next physics step, keeping their
/// velocities; agents stay on their cells. Put it on the player's entity.
/// </remarks>
public sealed class WorldOrigin : Component
{
    /// <summary>How far from the origin the player may go before the world is recentred.</summary>
    public float Threshold { get; set; } = 5000f;

    /// <summary>What is kept near the origin; none: this entity.</summary>
    public Transform? Focus { get; set; }

    /// <summary>When the world was last recentred (<see cref="PlayerWalker.Never"/> before that).</summary>
    public float RecenterTime { get; private set; } = PlayerWalker.Never;

    public int Recenterings { get; private set; }

    protected override void OnUpdate()
    {
        Vector3 p = (Focus ?? Transform).Position;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && p.Length() > Threshold)
        {
            Recenter(-p);
        }
    }

    /// <summary>Moves every root of the scene and the navigation grid by the offset, now.</summary>
    public void Recenter(Vector3 offset)
    {
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z))
        {
            Log.Warn($"WorldOrigin: offset {offset} is not a number; ignored.");
            return;
        }

        IReadOnlyList<Entity> entities = Scene.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            Entity e = entities[i];
            if (e.IsAlive && e.Transform.Parent is null)
            {
                e.Transform.Position += offset;
            }
        }

        this.Host.Navigation.Shift(offset);
        RecenterTime = (float)Time.Time;
        Recenterings++;
    }
}
