/*
 * Assembles a car from primitives directly under the caller's root and returns that same root. The
 * painted shell, glass, lamps and bumper hang from "Body", while the wheels hang from the root, so
 * moving or squashing the body leaves the wheels where they stand. Build places the parts first
 * and poses a wreck last.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// A chunky toy car 3.2 units long, facing +Z. Wheels are "Wheel0".."Wheel3" (each a pivot to spin
/// about its own z axis after the 90° turn that lays it on its side); "Body" bounces when scared.
/// </summary>
public static class CarModel
{
    public static Material Glass => Materials.Get("car-glass", Color.Hex("#9FD8F5"));

    public static Material Tyre => Materials.Get("car-tyre", Color.Hex("#222226"));

    public static Material Hub => Materials.Get("car-hub", Color.Hex("#D8DCE3"));

    public static Material Lamp => Materials.Get("car-lamp", Color.Hex("#FFF4B0"), unlit: true);

    public static Entity Build(Entity root, Material paint, bool wrecked = false)
    {
        Entity body = Pivot(root, "Body", new Vector3(0, 0, 0));
        Part(body, "Chassis", PrimitiveShape.Cube, paint, new Vector3(0, 0.7f, 0), new Vector3(1.7f, 0.7f, 3.2f), shadow: true);
        Part(body, "Cabin", PrimitiveShape.Cube, paint, new Vector3(0, 1.3f, -0.2f), new Vector3(1.5f, 0.6f, 1.7f), shadow: true);
        // The centres of the glass panes lie 0.01 outside the cabin's faces at z 0.65 and x ±0.75,
        // so they show instead of being buried in the paint.
        Part(body, "Windscreen", PrimitiveShape.Cube, Glass, new Vector3(0, 1.3f, 0.66f), new Vector3(1.35f, 0.45f, 0.05f), new Vector3(-20, 0, 0));
        Part(body, "SideL", PrimitiveShape.Cube, Glass, new Vector3(-0.76f, 1.3f, -0.2f), new Vector3(0.04f, 0.42f, 1.4f));
        Part(body, "SideR", PrimitiveShape.Cube, Glass, new Vector3(0.76f, 1.3f, -0.2f), new Vector3(0.04f, 0.42f, 1.4f));
        Part(body, "LampL", PrimitiveShape.Sphere, Lamp, new Vector3(-0.55f, 0.8f, 1.6f), new Vector3(0.3f, 0.22f, 0.1f));
        Part(body, "LampR", PrimitiveShape.Sphere, Lamp, new Vector3(0.55f, 0.8f, 1.6f), new Vector3(0.3f, 0.22f, 0.1f));
        Part(body, "Bumper", PrimitiveShape.Cube, Hub, new Vector3(0, 0.45f, 1.62f), new Vector3(1.75f, 0.18f, 0.1f));
        int i = 0;
        // The order fixes the names: Wheel0 front left, Wheel1 front right, Wheel2 rear left,
        // Wheel3 rear right.
        foreach ((float x, float z) in new[] { (-0.85f, 1.05f), (0.85f, 1.05f), (-0.85f, -1.05f), (0.85f, -1.05f) })
        {
            Entity wheel = Pivot(root, $"Wheel{i++}", new Vector3(x, 0.42f, z));
            // Points the pivot's z axis along the axle, so code that spins the wheel must keep
            // this turn.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            Part(wheel, "Tyre", PrimitiveShape.Cylinder, Tyre, Vector3.Zero, new Vector3(0.84f, 0.3f, 0.84f), new Vector3(90, 0, 0));
            // The sign of x picks the outer face, just past the tyre's half width of 0.15.
            Part(wheel, "Hub", PrimitiveShape.Cube, Hub, new Vector3(0, 0, x > 0 ? 0.16f : -0.16f), new Vector3(0.4f, 0.12f, 0.05f));
        }

        if (wrecked)
        {
            // The body's pivot is at the root's origin, so the 0.6 height scale presses the roof
            // from 1.6 down to 0.96 before the tilt.
            body.Transform.LocalEulerAngles = new Vector3(6, 0, 14);
            body.Transform.LocalScale = new Vector3(1.05f, 0.6f, 0.95f);
        }

        return root;
    }
}
