/*
 * Assembles gun models from boxes, tubes and extruded side profiles placed by literal coordinates
 * in the gun's own frame. Build creates an empty root, runs one builder through the Builders array
 * and then sets the layer on the finished tree, so the builders leave layers alone. A builder
 * hangs fixed parts on the root, groups parts that belong together under a pivot, and calls Points
 * last. That order matters: Points adds its own Magazine child unless the root already has one.
 * Profile meshes are cached by key and shared, so two different shapes must not use the same key.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.GunShapes;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The military guns: the SMG, the AK47, the marksman rifle and the machine gun.</summary>
public static partial class GunModels
{
    /// <summary>Compact: a boxy receiver, a stubby magazine, a short wire stock.</summary>
    private static void Smg(Entity root)
    {
        // The barrel and the muzzle point share this height. The barrel is centred at z 0.275 and
        // 0.04 long, so it ends at 0.275 + 0.02 = 0.295, the z given to Points below. If one
        // changes, the other must follow.
        const float bore = 0.08f;
        Box(root, "Receiver", Black, new Vector3(0, 0.082f, 0.07f), new Vector3(0.038f, 0.046f, 0.28f));
        Tube(root, "CockingTube", Black, new Vector3(0, 0.1f, 0.12f), 0.012f, 0.2f);
        Box(root, "CockingHandle", Steel, new Vector3(-0.02f, 0.1f, 0.2f), new Vector3(0.02f, 0.008f, 0.008f));
        // The numbers are (z, y) pairs in order round the edge. Profile and width count only on
        // the first call for a key; later calls get the cached mesh whatever they pass.
        Slab(root, "Handguard", "smg-handguard", Black, 0.048f, P(0.15f, 0.078f, 0.25f, 0.078f, 0.262f, 0.064f, 0.25f, 0.038f, 0.15f, 0.04f));
        Tube(root, "Barrel", Steel, new Vector3(0, bore, 0.275f), 0.0075f, 0.04f);
        Tube(root, "FrontHood", Black, new Vector3(0, 0.108f, 0.245f), 0.011f, 0.014f);
        Box(root, "FrontSight", Steel, new Vector3(0, 0.12f, 0.245f), new Vector3(0.004f, 0.02f, 0.004f));
        Box(root, "RearSight", Black, new Vector3(0, 0.114f, -0.045f), new Vector3(0.024f, 0.008f, 0.014f));
        // The inner edges lie 0.0075 - 0.003 = 0.0045 from the centre, which leaves a gap of 0.009
        // for the 0.004 wide front post to show through.
        foreach (float x in (ReadOnlySpan<float>)[-0.0075f, 0.0075f])
        {
            Box(root, "Leaf", Black, new Vector3(x, 0.125f, -0.045f), new Vector3(0.006f, 0.014f, 0.008f));
        }
        PistolGrip(root, Black, "smg-grip", 0.058f);
        Guard(root, Black, 0.02f, 0.0f, 0.058f);

        // The parts hang below this pivot in its own coordinates, so moving it moves the whole
        // magazine. A negative X angle swings a part's lower end toward the muzzle, and the step
        // from -6 to -16 degrees makes the bend.
        Entity magazine = Pivot(root, Magazine, new Vector3(0, 0.058f, 0.1f));
        Box(magazine, "Body", Steel, new Vector3(0, -0.03f, 0.002f), new Vector3(0.022f, 0.06f, 0.034f), new Vector3(-6, 0, 0));
        Box(magazine, "Tip", Steel, new Vector3(0, -0.07f, 0.009f), new Vector3(0.022f, 0.026f, 0.034f), new Vector3(-16, 0, 0));
        Box(magazine, "Base", Black, new Vector3(0, -0.085f, 0.013f), new Vector3(0.026f, 0.007f, 0.04f), new Vector3(-16, 0, 0));

        // The pivot is on the receiver's back face, z 0.07 - 0.14 = -0.07. The struts reach -0.18
        // from here and the butt's front face is at -0.178, so they overlap by 0.002 and no gap
        // shows.
        Entity stock = Pivot(root, "Stock", new Vector3(0, 0.08f, -0.07f));
        foreach (float x in (ReadOnlySpan<float>)[-0.016f, 0.016f])
        {
            Tube(stock, "Strut", Steel, new Vector3(x, 0, -0.09f), 0.004f, 0.18f);
        }

        Box(stock, "Butt", Rubber, new Vector3(0, -0.01f, -0.185f), new Vector3(0.042f, 0.085f, 0.014f));
        // The sight line at 0.129 passes just under the front post's top, 0.12 + 0.01 = 0.13. The
        // zero vector for the magazine goes unused, because the pivot above already has that name.
        Points(root, new Vector3(0, bore, 0.295f), new Vector3(0, 0.129f, -0.17f), Vector3.Zero,
            new Vector3(0.02f, 0.09f, 0.1f), new Vector3(0, 0.04f, 0.2f));
    }

    /// <summary>Stamped receiver, red-brown wood, a curved magazine, the front sight with ears.</summary>
    private static void Ak47(Entity root)
    {
        const float bore = 0.07f;
        Box(root, "Receiver", Steel, new Vector3(0, 0.058f, 0.05f), new Vector3(0.036f, 0.046f, 0.26f));
        Tube(root, "DustCover", Steel, new Vector3(0, 0.072f, 0.04f), 0.0185f, 0.24f);
        // This and the charging handle both start at x 0.018, the receiver's right face: 0.0195 -
        // 0.0015 and 0.026 - 0.008. A wider receiver would swallow them unless they move out too.
        Box(root, "Selector", Blued, new Vector3(0.0195f, 0.066f, 0.02f), new Vector3(0.003f, 0.012f, 0.08f));
        Box(root, "ChargingHandle", Blued, new Vector3(0.026f, 0.072f, 0.15f), new Vector3(0.016f, 0.008f, 0.01f));
        Box(root, "RearSight", Blued, new Vector3(0, 0.1f, 0.205f), new Vector3(0.024f, 0.012f, 0.05f));
        foreach (float x in (ReadOnlySpan<float>)[-0.0075f, 0.0075f])
        {
            Box(root, "Leaf", Blued, new Vector3(x, 0.115f, 0.2f), new Vector3(0.009f, 0.02f, 0.02f));
        }

        Slab(root, "Stock", "ak-stock", AkWood, 0.038f, P(-0.07f, 0.078f, -0.07f, 0.025f, -0.33f, -0.075f, -0.33f, 0.05f));
        Box(root, "ButtPlate", Blued, new Vector3(0, -0.012f, -0.334f), new Vector3(0.04f, 0.128f, 0.008f), new Vector3(-0f, 0, 0));
        PistolGrip(root, AkWood, "ak-grip", 0.04f, 0.03f);
        Slab(root, "Handguard", "ak-handguard", AkWood, 0.044f, P(0.19f, 0.078f, 0.37f, 0.078f, 0.38f, 0.066f, 0.36f, 0.045f, 0.2f, 0.042f));
        Box(root, "UpperGuard", AkWood, new Vector3(0, 0.094f, 0.31f), new Vector3(0.03f, 0.022f, 0.15f));
        Tube(root, "GasTube", Blued, new Vector3(0, 0.1f, 0.405f), 0.008f, 0.05f);
        Box(root, "GasBlock", Blued, new Vector3(0, 0.087f, 0.435f), new Vector3(0.02f, 0.032f, 0.02f));
        Tube(root, "Barrel", Blued, new Vector3(0, bore, 0.36f), 0.0082f, 0.35f);
        Box(root, "SightBlock", Blued, new Vector3(0, 0.088f, 0.49f), new Vector3(0.02f, 0.024f, 0.022f));
        Box(root, "FrontSight", Blued, new Vector3(0, 0.111f, 0.49f), new Vector3(0.003f, 0.024f, 0.003f));
        // The ears reach y 0.126, above the post's 0.123, and their inner edges are 0.0065 from
        // the centre, so they flank the post without touching it.
        foreach (float x in (ReadOnlySpan<float>)[-0.008f, 0.008f])
        {
            Box(root, "Ear", Blued, new Vector3(x, 0.111f, 0.49f), new Vector3(0.003f, 0.03f, 0.012f));
        }

        // The brake covers z 0.52 to 0.554. It overlaps the barrel's end at 0.535, and its front
        // face sets the muzzle point.
        Tube(root, "Brake", Blued, new Vector3(0, bore, 0.537f), 0.011f, 0.034f);
        Guard(root, Blued, 0.015f, 0.005f, 0.035f);

        Entity magazine = Pivot(root, Magazine, new Vector3(0, 0.036f, 0.1f));
        // Degrees from vertical for each segment, top to bottom. The growing tilt makes the curve;
        // another entry lengthens the magazine by one segment.
        float[] tilts = [6f, 18f, 30f, 42f];
        Vector3 at = Vector3.Zero;
        for (int i = 0; i < tilts.Length; i++)
        {
            // The trigonometry needs radians, while Box below takes the same tilt in degrees.
            float r = tilts[i] * MathF.PI / 180f;
            Vector3 down = new(0, -MathF.Cos(r), MathF.Sin(r));
            // Half a step of 0.021 leads to the segment's centre and the other half to the next
            // joint. At 6 degrees the first centre is about (0, -0.0209, 0.0022) and the joint (0,
            // -0.0418, 0.0044).
            Vector3 centre = at + down * 0.021f;
            // The height of 0.044 exceeds the 0.042 step, so neighbours overlap and hide the
            // seams. The angle is negated to agree with the direction in "down", whose lower end
            // goes forward.
            Box(magazine, i == tilts.Length - 1 ? "Tip" : "Body", Steel, centre, new Vector3(0.024f, 0.044f, 0.06f), new Vector3(-tilts[i], 0, 0));
            at = centre + down * 0.021f;
        }

        Points(root, new Vector3(0, bore, 0.554f), new Vector3(0, 0.122f, -0.12f), Vector3.Zero,
            new Vector3(0.019f, 0.078f, 0.08f), new Vector3(0, 0.045f, 0.29f));
    }

    /// <summary>Long and tan, a 6× scope on a rail, a suppressor on the muzzle.</summary>
    private static void MarksmanRifle(Entity root)
    {
        const float bore = 0.075f;
        Box(root, "Upper", Black, new Vector3(0, 0.076f, 0.05f), new Vector3(0.032f, 0.04f, 0.22f));
        Box(root, "Lower", Black, new Vector3(0, 0.045f, 0.04f), new Vector3(0.03f, 0.032f, 0.16f));
        Box(root, "Rail", Black, new Vector3(0, 0.1f, 0.21f), new Vector3(0.022f, 0.008f, 0.54f));
        Box(root, "Handguard", Tan, new Vector3(0, 0.074f, 0.325f), new Vector3(0.046f, 0.044f, 0.33f));
        // Slots start at z 0.22 and repeat every 0.055, ending with 0.44. They stand 0.0012 out
        // from the handguard's right side at x 0.023, which keeps the two surfaces from
        // coinciding.
        for (int i = 0; i < 5; i++)
        {
            Box(root, "Slot", Black, new Vector3(0.0232f, 0.074f, 0.22f + i * 0.055f), new Vector3(0.002f, 0.014f, 0.03f));
        }

        Tube(root, "Barrel", Blued, new Vector3(0, bore, 0.53f), 0.009f, 0.14f);
        Tube(root, "Suppressor", Black, new Vector3(0, bore, 0.68f), 0.02f, 0.18f);
        Tube(root, "SuppressorCap", Steel, new Vector3(0, bore, 0.772f), 0.017f, 0.006f);
        Slab(root, "Stock", "dmr-stock", Tan, 0.04f, P(-0.06f, 0.098f, -0.06f, 0.035f, -0.3f, -0.045f, -0.42f, -0.05f, -0.42f, 0.102f));
        Box(root, "CheekRest", Black, new Vector3(0, 0.11f, -0.28f), new Vector3(0.034f, 0.014f, 0.16f));
        // The pad takes its z, low and high from the stock's last two profile points, so a change
        // to the butt end must be made in both calls.
        ButtPad(root, -0.42f, -0.05f, 0.102f, 0.04f);
        PistolGrip(root, Black, "dmr-grip", 0.036f);
        Guard(root, Black, 0.015f, 0.0f, 0.03f);
        Box(root, "BoltHandle", Steel, new Vector3(0.018f, 0.085f, 0.0f), new Vector3(0.01f, 0.01f, 0.02f));

        Entity magazine = Pivot(root, Magazine, new Vector3(0, 0.03f, 0.08f));
        Box(magazine, "Body", Black, new Vector3(0, -0.04f, 0.004f), new Vector3(0.024f, 0.08f, 0.062f), new Vector3(-6, 0, 0));

        // The rings reach down to 0.104, the rail's top (0.1 + 0.004). Scope returns the
        // eyepiece's back end, here 0.06 - 0.11 - 0.06 = -0.11, and the eye goes 0.08 behind it,
        // at z -0.19 on the scope's axis.
        float eye = Scope(root, new Vector3(0, 0.14f, 0.06f), 0.014f, 0.22f, 0.027f, 0.104f, -0.02f, 0.16f);
        Points(root, new Vector3(0, bore, 0.776f), new Vector3(0, 0.14f, eye - 0.08f), Vector3.Zero,
            new Vector3(0.017f, 0.08f, 0.06f), new Vector3(0, 0.05f, 0.3f));
    }

    /// <summary>Heavy barrel, carry handle, feed cover, an ammunition box with its belt, a bipod.</summary>
    private static void MachineGun(Entity root)
    {
        const float bore = 0.072f;
        Box(root, "Receiver", Black, new Vector3(0, 0.066f, 0.05f), new Vector3(0.05f, 0.07f, 0.3f));
        Box(root, "Cover", Steel, new Vector3(0, 0.108f, 0.02f), new Vector3(0.052f, 0.016f, 0.17f));
        Box(root, "RearSight", Black, new Vector3(0, 0.122f, -0.06f), new Vector3(0.022f, 0.012f, 0.012f));
        foreach (float x in (ReadOnlySpan<float>)[-0.0075f, 0.0075f])
        {
            Box(root, "Aperture", Black, new Vector3(x, 0.136f, -0.06f), new Vector3(0.006f, 0.016f, 0.01f));
        }

        Box(root, "ChargingHandle", Steel, new Vector3(0.03f, 0.07f, 0.14f), new Vector3(0.014f, 0.01f, 0.012f));
        Box(root, "Handguard", Black, new Vector3(0, 0.058f, 0.275f), new Vector3(0.056f, 0.05f, 0.15f));
        Tube(root, "Barrel", Blued, new Vector3(0, bore, 0.44f), 0.013f, 0.44f);
        Tube(root, "GasTube", Blued, new Vector3(0, 0.045f, 0.4f), 0.009f, 0.22f);
        Tube(root, "FlashHider", Black, new Vector3(0, bore, 0.64f), 0.0145f, 0.04f);
        // The post starts at y 0.081, inside the barrel whose top is 0.085, and ends at 0.139,
        // just above the sight line at 0.138.
        Box(root, "FrontSight", Black, new Vector3(0, 0.11f, 0.6f), new Vector3(0.004f, 0.058f, 0.004f));

        // The handle is left of the centre line and its bar tops out at y 0.114, below the sight
        // line, so it doesn't block the aim.
        Entity handle = Pivot(root, "CarryHandle", new Vector3(-0.03f, 0.086f, 0.3f));
        Box(handle, "Bar", Black, new Vector3(0, 0.022f, 0), new Vector3(0.012f, 0.012f, 0.12f));
        Box(handle, "PostA", Black, new Vector3(0.006f, 0.002f, -0.045f), new Vector3(0.01f, 0.026f, 0.01f));
        Box(handle, "PostB", Black, new Vector3(0.006f, 0.002f, 0.045f), new Vector3(0.01f, 0.026f, 0.01f));

        Slab(root, "Stock", "mg-stock", Black, 0.042f, P(-0.1f, 0.09f, -0.1f, 0.03f, -0.4f, -0.045f, -0.4f, 0.08f));
        ButtPad(root, -0.4f, -0.045f, 0.08f, 0.042f);
        PistolGrip(root, Black, "mg-grip", 0.034f);
        Guard(root, Black, 0.015f, 0.0f, 0.031f);

        Entity bipod = Pivot(root, "Bipod", new Vector3(0, 0.045f, 0.53f));
        Box(bipod, "Clamp", Black, Vector3.Zero, new Vector3(0.03f, 0.02f, 0.02f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each leg runs from the clamp out and down to its foot.
            Vector3 top = new(side * 0.01f, -0.005f, 0f), foot = new(side * 0.07f, -0.2f, 0.06f);
            Vector3 along = foot - top;
            // The cylinder's length is its own Y axis, so the leg's length goes into the Y scale
            // and its centre is the midpoint. The offset (0.06, -0.195, 0.06) gives a length of
            // about 0.213.
            Entity leg = Part(bipod, "Leg", PrimitiveShape.Cylinder, Steel, (top + foot) / 2f, new Vector3(0.009f, along.Length(), 0.009f));
            // Without this turn both legs would stand upright. It carries the cylinder's Y axis
            // onto the line from clamp to foot, about 156 degrees.
            leg.Transform.LocalRotation = Turn(Vector3.UnitY, Vector3.Normalize(along));
            Box(bipod, "Foot", Rubber, foot, new Vector3(0.016f, 0.01f, 0.022f));
        }

        // The box bears the Magazine name, so it serves as this gun's magazine point. The belt
        // below hangs on the root instead and doesn't move with it.
        Entity box = Pivot(root, Magazine, new Vector3(-0.012f, 0.03f, 0.11f));
        Box(box, "AmmoBox", Olive, new Vector3(0, -0.058f, 0), new Vector3(0.075f, 0.11f, 0.12f));
        Box(box, "Lid", Olive, new Vector3(0, -0.001f, 0), new Vector3(0.079f, 0.006f, 0.124f));
        Box(box, "Strap", Black, new Vector3(0.038f, -0.06f, 0), new Vector3(0.002f, 0.09f, 0.02f));
        Entity belt = Pivot(root, "Belt", new Vector3(-0.03f, 0.05f, 0.11f));
        for (int i = 0; i < 4; i++)
        {
            // Each round is 0.006 further left and 0.011 lower than the last. The final two, at y
            // 0.020 and 0.009 in the gun's frame, are below the lid, so the belt seems to rise out
            // of the box.
            Tube(belt, "Round", Brass, new Vector3(-0.006f * i, -0.008f - i * 0.011f, 0), 0.0045f, 0.05f);
        }

        Points(root, new Vector3(0, bore, 0.66f), new Vector3(0, 0.138f, -0.2f), Vector3.Zero,
            new Vector3(0.026f, 0.06f, 0.05f), new Vector3(0, 0.04f, 0.27f));
    }

    /// <summary>The rotation that turns <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        // The order of the cross product sets the sense of the rotation; swapping the arguments
        // would turn the other way.
        Vector3 axis = Vector3.Cross(from, to);
        // Rounding can push the dot product of unit vectors slightly past 1, where Acos gives NaN,
        // hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        // Parallel vectors have a cross product near zero, which can't be normalized into an axis,
        // and they need no turn.
        return axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
