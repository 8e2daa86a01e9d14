/*
 * Draws street pieces out of primitives onto an entity that the caller has already created and
 * placed. The methods are independent of one another and return nothing; they only add children,
 * so calling one twice on a root doubles its parts. Materials come from the named properties at
 * the top, which request them by key on access, so pieces of the same kind share a look. Sizes are
 * in the root's local units.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>Street furniture and yard pieces of the monster town, each facing +Z with its base at y = 0.</summary>
public static class StreetProps
{
    public static Material HydrantRed => Materials.Get("hydrant-red", Color.Hex("#E63946"));

    public static Material Metal => Materials.Get("street-metal", Color.Hex("#5B6470"));

    public static Material Wood => Materials.Get("bench-wood", Color.Hex("#B5773D"));

    public static Material BinGreen => Materials.Get("bin-green", Color.Hex("#2F8F5B"));

    /// <summary>
    /// Requested as unlit, so the lamp's bulb keeps its full colour instead of being shaded with
    /// the scene.
    /// </summary>
    public static Material LampGlow => Materials.Get("lamp-glow", Color.Hex("#FFF1A8"), unlit: true);

    public static Material TankWhite => Materials.Get("tank-white", Color.Hex("#E9ECEF"));

    public static Material HazardStripe => Materials.Get("tank-stripe", Color.Hex("#F4A259"));

    public static Material Soot => Materials.Get("soot", Color.Hex("#2A2522"));

    public static Material TallGrass => Materials.Get("tall-grass", Color.Hex("#4E9F3D"));

    public static Material FencePaint => Materials.Get("fence-paint", Color.Hex("#F5EBDD"));

    public static Material WallStone => Materials.Get("wall-stone", Color.Hex("#8E8A84"));

    public static void Hydrant(Entity root)
    {
        Part(root, "Barrel", PrimitiveShape.Cylinder, HydrantRed, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f), shadow: true);
        Part(root, "Cap", PrimitiveShape.Sphere, HydrantRed, new Vector3(0, 0.92f, 0), new Vector3(0.5f, 0.35f, 0.5f));
        // One cylinder laid sideways through the barrel makes both nozzles: it is 0.8 long against
        // a 0.5 wide barrel, so 0.15 shows on either side.
        Part(root, "Nozzle", PrimitiveShape.Cylinder, Metal, new Vector3(0, 0.55f, 0), new Vector3(0.22f, 0.8f, 0.22f), new Vector3(0, 0, 90));
    }

    public static void OilTank(Entity root)
    {
        Part(root, "Tank", PrimitiveShape.Cylinder, TankWhite, new Vector3(0, 2.2f, 0), new Vector3(3.6f, 4.4f, 3.6f), shadow: true);
        // Centred on the tank's top edge at y = 4.4, so the lower half is hidden inside and the
        // upper half forms the dome.
        Part(root, "Dome", PrimitiveShape.Sphere, TankWhite, new Vector3(0, 4.4f, 0), new Vector3(3.6f, 1.2f, 3.6f));
        // Slightly wider than the tank, 3.65 against 3.6, so the band stands proud of the wall
        // instead of sharing its surface and flickering.
        Part(root, "Stripe", PrimitiveShape.Cylinder, HazardStripe, new Vector3(0, 2.6f, 0), new Vector3(3.65f, 0.6f, 3.65f));
        Part(root, "Ladder", PrimitiveShape.Cube, Metal, new Vector3(0, 2.2f, 1.82f), new Vector3(0.4f, 4.4f, 0.08f));
    }

    public static void BurstTank(Entity root)
    {
        // Nearly the same width as the intact tank, 3.7 against 3.6, so the wreck covers the same
        // ground.
        Part(root, "Base", PrimitiveShape.Cylinder, Soot, new Vector3(0, 0.6f, 0), new Vector3(3.7f, 1.2f, 3.7f), shadow: true);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            // The sine and cosine need radians while the part's Euler angles use degrees, hence
            // the conversion only here. For i = 1, a is 60 and the direction is about (0.87, 0,
            // 0.5), which puts the shard at x = 1.39, z = 0.8. The same angle as yaw turns its
            // broad side to the rim.
            Vector3 dir = new(MathF.Sin(a * MathF.PI / 180f), 0, MathF.Cos(a * MathF.PI / 180f));
            Part(root, "Shard", PrimitiveShape.Cube, i % 2 == 0 ? TankWhite : Soot, dir * 1.6f + new Vector3(0, 1.5f, 0), new Vector3(0.9f, 1.4f, 0.15f), new Vector3(-25, a, 0));
        }
    }

    public static void Bench(Entity root)
    {
        Part(root, "Seat", PrimitiveShape.Cube, Wood, new Vector3(0, 0.5f, 0), new Vector3(2.0f, 0.12f, 0.6f), shadow: true);
        // The backrest is at negative z, so a sitter looks along +Z.
        Part(root, "Back", PrimitiveShape.Cube, Wood, new Vector3(0, 0.9f, -0.27f), new Vector3(2.0f, 0.5f, 0.1f));
        Part(root, "LegL", PrimitiveShape.Cube, Metal, new Vector3(-0.85f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.55f));
        Part(root, "LegR", PrimitiveShape.Cube, Metal, new Vector3(0.85f, 0.25f, 0), new Vector3(0.1f, 0.5f, 0.55f));
    }

    public static void Bin(Entity root)
    {
        Part(root, "Bin", PrimitiveShape.Cylinder, BinGreen, new Vector3(0, 0.5f, 0), new Vector3(0.7f, 1.0f, 0.7f), shadow: true);
        // Wider than the bin and starting at y = 0.99, just below its top at 1.0, so no gap shows
        // under the lid.
        Part(root, "Lid", PrimitiveShape.Cylinder, Metal, new Vector3(0, 1.03f, 0), new Vector3(0.76f, 0.08f, 0.76f));
    }

    public static void Lamp(Entity root)
    {
        Part(root, "Pole", PrimitiveShape.Cylinder, Metal, new Vector3(0, 2.2f, 0), new Vector3(0.18f, 4.4f, 0.18f), shadow: true);
        Part(root, "Arm", PrimitiveShape.Cube, Metal, new Vector3(0, 4.35f, 0.4f), new Vector3(0.12f, 0.12f, 0.9f));
        // Hangs near the end of the arm, 0.8 out along +Z, so the root's yaw decides which side
        // the lamp overhangs.
        Part(root, "Glow", PrimitiveShape.Sphere, LampGlow, new Vector3(0, 4.2f, 0.8f), new Vector3(0.45f, 0.35f, 0.45f));
    }

    public static void GrassTuft(Entity root, float size)
    {
        for (int i = 0; i < 3; i++)
        {
            // Size multiplies offsets as well as scales, so the root keeps its own scale and the
            // blades still start at ground level: at size 2 a blade is 1.8 tall and centred at
            // 0.9. The middle one stands upright and a little forward, while the outer two lean
            // opposite ways.
            Part(root, "Blade", PrimitiveShape.Cone, TallGrass, new Vector3((i - 1) * 0.25f * size, 0.45f * size, (i % 2) * 0.2f * size), new Vector3(0.3f * size, 0.9f * size, 0.3f * size), new Vector3((i - 1) * 12f, 0, (i - 1) * -15f));
        }
    }
}
