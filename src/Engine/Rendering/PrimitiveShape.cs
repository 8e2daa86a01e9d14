namespace KaijuTown.Engine.Rendering;

/// <summary>Built-in unit shapes, each fitting a 1×1×1 box centred on the origin.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
