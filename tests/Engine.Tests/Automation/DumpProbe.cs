using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Automation;

/// <summary>A component with one member of each kind a scene dump has a rule for.</summary>
public sealed class DumpProbe : Component
{
    public int Count = 7;

    public Entity? Target;

    public Transform? Owner;

    public Quaternion Facing = Quaternion.Identity;

    public List<int> Scores { get; } = [1, 2, 3];

    public float Broken => float.NaN;

    public string? Nothing => null;

    public int Throws => throw new InvalidOperationException("not readable");
}
