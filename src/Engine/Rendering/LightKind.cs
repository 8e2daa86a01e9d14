/*
 * Selects how a Light shines; Directional is zero, the enum's default.
 */
namespace KaijuTown.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
