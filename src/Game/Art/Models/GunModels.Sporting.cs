/*
 * Assembles guns in which the long ones share a butt outline and a grip mesh, while the pistol has
 * its own frame and grip profiles. Parts that move as one, such as a bolt, slide or pump, sit
 * under a pivot with their coordinates relative to it; the rest hang directly on the root. Each
 * gun's builder finishes with Points, which takes the muzzle, sight and hand positions as
 * literals, so they must be kept in step with the parts by hand. A gun with no magazine pivot
 * gives its loading place there, and only then is that argument used.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.GunShapes;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The hunting guns: the bolt-action rifle, the double rifle, the pistol and the pump gun.</summary>
public static partial class GunModels
{
    /// <summary>The butt of a sporting stock, from the wrist back to <paramref name="butt"/>.</summary>
    private static void SportingButt(Entity root, Material wood, float butt)
    {
        // The butt's z is part of the key because it changes the outline: -0.44 and -0.4 need
        // separate meshes, while guns with equal values share one. It must lie behind -0.12, or
        // the points would no longer run in order round the edge.
        Slab(root, "Stock", $"sporting-butt{butt}", wood, 0.042f,
            P(-0.02f, 0.082f, -0.03f, 0.03f, -0.1f, 0.012f, butt, -0.06f, butt, 0.092f, -0.12f, 0.086f));
        ButtPad(root, butt, -0.06f, 0.092f, 0.042f);
    }

    /// <summary>Bolt action, walnut stock, a 4× scope.</summary>
    private static void HuntingRifle(Entity root)
    {
        const float bore = 0.07f;
        SportingButt(root, Walnut, -0.44f);
        // Other long guns use this key with the same top and width, and so share the mesh. To
        // alter the grip for one gun, give it a new key.
        PistolGrip(root, Walnut, "rifle-grip", 0.05f, 0.036f);
        Slab(root, "ForeEnd", "rifle-fore", Walnut, 0.044f, P(-0.02f, 0.064f, 0.40f, 0.062f, 0.44f, 0.052f, 0.42f, 0.035f, 0.06f, 0.018f, -0.02f, 0.03f));
        // The tip is 0.0005 wider than the fore-end it overlaps, so its darker sides lie just
        // outside instead of in the same plane.
        Slab(root, "ForeEndTip", "rifle-fore-tip", DarkWalnut, 0.0445f, P(0.4f, 0.0625f, 0.44f, 0.052f, 0.42f, 0.035f, 0.39f, 0.034f));
        Box(root, "GripCap", DarkWalnut, new Vector3(0, -0.072f, -0.018f), new Vector3(0.037f, 0.008f, 0.034f), new Vector3(-8, 0, 0));
        Tube(root, "Receiver", Blued, new Vector3(0, bore, 0.09f), 0.015f, 0.26f);
        // The barrel begins where the receiver ends, at z 0.22, and runs to 0.68. The crown
        // carries on to 0.684, which is the muzzle point.
        Tube(root, "Barrel", Blued, new Vector3(0, bore, 0.45f), 0.0085f, 0.46f);
        Tube(root, "Crown", Steel, new Vector3(0, bore, 0.678f), 0.0095f, 0.012f);
        Box(root, "Floorplate", Blued, new Vector3(0, 0.018f, 0.12f), new Vector3(0.03f, 0.006f, 0.09f));
        Guard(root, Blued, 0.02f, 0.0f, 0.03f);

        // The pivot is on the bore's axis, so a turn about Z swings the handle round the bore and
        // a move along Z slides the bolt straight.
        Entity bolt = Pivot(root, "Bolt", new Vector3(0, bore, 0.02f));
        Tube(bolt, "Shroud", Blued, new Vector3(0, 0, -0.07f), 0.012f, 0.03f);
        // At -35 degrees about Z the handle slopes down to the right. Its outer end is near
        // (0.0485, -0.026), where the knob is placed; a new angle or length means moving the knob.
        Box(bolt, "Handle", Silver, new Vector3(0.028f, -0.012f, 0), new Vector3(0.05f, 0.008f, 0.008f), new Vector3(0, 0, -35));
        Ball(bolt, "BoltKnob", Silver, new Vector3(0.05f, -0.027f, 0), 0.011f);

        // The ring feet go to 0.082, below the round receiver's top at 0.085, so they sink in. The
        // returned eyepiece end is 0.09 - 0.1 - 0.06 = -0.07, which puts the eye at z -0.15.
        float eye = Scope(root, new Vector3(0, 0.128f, 0.09f), 0.0125f, 0.2f, 0.022f, bore + 0.012f, 0.0f, 0.17f);
        Points(root, new Vector3(0, bore, 0.684f), new Vector3(0, 0.128f, eye - 0.08f), new Vector3(0, 0.03f, 0.12f),
            new Vector3(0.016f, bore + 0.008f, 0.08f), new Vector3(0, 0.03f, 0.3f));
    }

    /// <summary>Two barrels side by side, a silver action, dark walnut.</summary>
    private static void BigGameRifle(Entity root)
    {
        // The barrels' radius of 0.0115 is slightly less than this offset, which leaves 0.0006
        // between them. The rib and underlug cover that gap from above and below.
        const float bore = 0.07f, side = 0.0118f;
        SportingButt(root, DarkWalnut, -0.44f);
        PistolGrip(root, DarkWalnut, "rifle-grip", 0.05f, 0.036f);
        Box(root, "Action", Silver, new Vector3(0, 0.062f, 0.02f), new Vector3(0.048f, 0.05f, 0.1f));
        Box(root, "TopLever", Silver, new Vector3(0.008f, 0.088f, -0.02f), new Vector3(0.008f, 0.006f, 0.04f), new Vector3(0, 20, 0));
        Tube(root, "BarrelL", Blued, new Vector3(-side, bore, 0.345f), 0.0115f, 0.55f);
        Tube(root, "BarrelR", Blued, new Vector3(side, bore, 0.345f), 0.0115f, 0.55f);
        Box(root, "Rib", Blued, new Vector3(0, bore + 0.012f, 0.345f), new Vector3(0.01f, 0.008f, 0.55f));
        Box(root, "Underlug", Blued, new Vector3(0, bore - 0.012f, 0.33f), new Vector3(0.012f, 0.01f, 0.5f));
        Slab(root, "ForeEnd", "double-fore", DarkWalnut, 0.05f, P(0.07f, 0.064f, 0.3f, 0.062f, 0.33f, 0.05f, 0.3f, 0.038f, 0.07f, 0.035f));
        Box(root, "RearSight", Silver, new Vector3(0, 0.1f, 0.16f), new Vector3(0.03f, 0.008f, 0.006f));
        foreach (float x in (ReadOnlySpan<float>)[-0.009f, 0.009f])
        {
            Box(root, "Leaf", Silver, new Vector3(x, 0.108f, 0.16f), new Vector3(0.012f, 0.008f, 0.006f));
        }

        Box(root, "FrontSight", Blued, new Vector3(0, 0.094f, 0.6f), new Vector3(0.005f, 0.02f, 0.03f));
        Ball(root, "Bead", Brass, new Vector3(0, 0.1075f, 0.61f), 0.0035f);
        Guard(root, Blued, 0.015f, 0.0f, 0.036f);
        // This trigger is 0.022 ahead of the one Guard places at z 0.015 + 0.008 = 0.023, and has
        // the same tilt.
        Box(root, "SecondTrigger", Blued, new Vector3(0, 0.02f, 0.045f), new Vector3(0.005f, 0.026f, 0.006f), new Vector3(-12, 0, 0));
        // The single muzzle point lies midway between the barrels. Loading and ejection are both
        // at z 0.075, near the barrels' back ends at 0.07, and ejection is centred above the
        // breech instead of to the right.
        Points(root, new Vector3(0, bore, 0.62f), new Vector3(0, 0.1115f, -0.06f), new Vector3(0, bore, 0.075f),
            new Vector3(0, bore + 0.02f, 0.075f), new Vector3(0, 0.035f, 0.2f));
    }

    /// <summary>A dark slide on a tan frame, white-dot sights.</summary>
    private static void Pistol(Entity root)
    {
        const float bore = 0.076f;
        // The sights, serrations and port are children of the slide and travel with it. The barrel
        // end is on the root, so it stays put when the slide moves.
        Entity slide = Pivot(root, "Slide", new Vector3(0, 0.086f, 0.07f));
        Box(slide, "Top", Black, Vector3.Zero, new Vector3(0.027f, 0.03f, 0.2f));
        for (int i = 0; i < 4; i++)
        {
            // The strips are 0.0285 wide against the slide's 0.027, so they stand out 0.00075 on
            // each side.
            Box(slide, "Serration", Rubber, new Vector3(0, 0.002f, -0.085f + i * 0.007f), new Vector3(0.0285f, 0.022f, 0.003f));
        }

        Box(slide, "FrontSight", Black, new Vector3(0, 0.024f, 0.09f), new Vector3(0.004f, 0.016f, 0.006f));
        Ball(slide, "FrontDot", SightDot, new Vector3(0, 0.029f, 0.0935f), 0.0022f);
        Box(slide, "RearSightL", Black, new Vector3(-0.0065f, 0.024f, -0.092f), new Vector3(0.006f, 0.014f, 0.008f));
        Box(slide, "RearSightR", Black, new Vector3(0.0065f, 0.024f, -0.092f), new Vector3(0.006f, 0.014f, 0.008f));
        Box(slide, "RearSight", Black, new Vector3(0, 0.0155f, -0.092f), new Vector3(0.021f, 0.001f, 0.008f));
        Box(slide, "Port", Rubber, new Vector3(0.0105f, 0.006f, 0.0f), new Vector3(0.008f, 0.012f, 0.04f));
        Tube(root, "BarrelEnd", Steel, new Vector3(0, bore, 0.168f), 0.0062f, 0.006f);

        // The frame's top at 0.072 overlaps the slide's underside at 0.071, which closes the seam
        // between them.
        Slab(root, "Frame", "pistol-frame", Tan, 0.026f, P(-0.025f, 0.072f, 0.168f, 0.072f, 0.168f, 0.056f, 0.06f, 0.054f, 0.0f, 0.046f, -0.035f, 0.05f));
        Slab(root, "PistolGrip", "pistol-grip", Tan, 0.03f, P(0.012f, 0.058f, -0.036f, 0.064f, -0.058f, -0.058f, -0.05f, -0.066f, -0.014f, -0.066f));
        // The guard's bar is raised to y 0.032, where the long guns here have it at 0, because it
        // hangs from a frame whose underside is about 0.054.
        Guard(root, Tan, 0.02f, 0.032f, 0.056f);

        Entity magazine = Pivot(root, Magazine, new Vector3(0, 0.05f, -0.016f));
        // The positive angle leans the lower end back along the sloping grip. At 0.02 wide the
        // body stays within the 0.03 wide grip, and the base plate shows at its foot.
        Box(magazine, "Body", Black, new Vector3(0, -0.055f, -0.01f), new Vector3(0.02f, 0.11f, 0.03f), new Vector3(10, 0, 0));
        Box(magazine, "BasePlate", Black, new Vector3(0, -0.118f, -0.024f), new Vector3(0.031f, 0.009f, 0.046f), new Vector3(10, 0, 0));
        // The sight line at 0.117 is level with the rear sights' tops, 0.086 + 0.024 + 0.007. The
        // support point is beside the grip, as there is no fore-end to hold.
        Points(root, new Vector3(0, bore, 0.172f), new Vector3(0, 0.117f, -0.17f), Vector3.Zero,
            new Vector3(0.016f, 0.092f, 0.07f), new Vector3(0, -0.02f, 0.01f));
    }

    /// <summary>A long barrel over a tube magazine, a ribbed pump fore-end, a walnut stock.</summary>
    private static void PumpShotgun(Entity root)
    {
        const float bore = 0.072f;
        SportingButt(root, Walnut, -0.4f);
        PistolGrip(root, Walnut, "rifle-grip", 0.05f, 0.036f);
        Box(root, "Receiver", Blued, new Vector3(0, 0.058f, 0.06f), new Vector3(0.042f, 0.05f, 0.2f));
        foreach (float x in (ReadOnlySpan<float>)[-0.007f, 0.007f])
        {
            Box(root, "RearSight", Blued, new Vector3(x, 0.094f, 0.0f), new Vector3(0.005f, 0.022f, 0.008f));
        }
        Box(root, "Port", Rubber, new Vector3(0.0212f, 0.07f, 0.07f), new Vector3(0.002f, 0.02f, 0.06f));
        Tube(root, "Barrel", Blued, new Vector3(0, bore, 0.39f), 0.0115f, 0.46f);
        Box(root, "VentRib", Blued, new Vector3(0, bore + 0.014f, 0.39f), new Vector3(0.008f, 0.004f, 0.46f));
        Box(root, "FrontPost", Blued, new Vector3(0, bore + 0.022f, 0.61f), new Vector3(0.004f, 0.02f, 0.008f));
        Ball(root, "Bead", Brass, new Vector3(0, bore + 0.032f, 0.61f), 0.0038f);
        Tube(root, "Tube", Blued, new Vector3(0, 0.043f, 0.355f), 0.0105f, 0.39f);
        Tube(root, "TubeCap", Steel, new Vector3(0, 0.043f, 0.557f), 0.0118f, 0.022f);
        // The clamp spans y 0.042 to 0.072, from the magazine tube's axis to the bore, and so ties
        // the two together.
        Box(root, "BarrelClamp", Blued, new Vector3(0, 0.057f, 0.53f), new Vector3(0.012f, 0.03f, 0.014f));
        Guard(root, Blued, 0.02f, 0.0f, 0.033f);

        // The pivot is on the magazine tube's axis, so a move along Z slides the sleeve over the
        // tube. The sleeve's back end is at z 0.22, which leaves 0.06 of travel before the
        // receiver at 0.16.
        Entity pump = Pivot(root, "Pump", new Vector3(0, 0.043f, 0.3f));
        Tube(pump, "Sleeve", Walnut, Vector3.Zero, 0.021f, 0.16f);
        for (int i = 0; i < 6; i++)
        {
            // The bands run from -0.055 to 0.055, centred on the sleeve. They are 0.0005 larger in
            // radius, since a smaller one would be hidden inside it.
            Tube(pump, "Groove", DarkWalnut, new Vector3(0, 0, -0.055f + i * 0.022f), 0.0215f, 0.006f);
        }

        // The sight line at 0.1068 meets the bead just below its top, 0.104 + 0.0038 = 0.1078.
        // With no Magazine pivot here, the loading point at the receiver's underside is used.
        Points(root, new Vector3(0, bore, 0.62f), new Vector3(0, bore + 0.0348f, -0.16f), new Vector3(0, 0.032f, 0.1f),
            new Vector3(0.022f, 0.072f, 0.07f), new Vector3(0, 0.02f, 0.3f));
    }
}
