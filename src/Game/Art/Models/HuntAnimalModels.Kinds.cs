/*
 * Turns an animal kind into its measurements, its painted coat and the loose primitives that set
 * it apart. ShapeOf supplies the numbers from which bones, hide, face and leg sweep are worked
 * out, so one edit there moves the mesh and the walk and run timing together. Extras runs on bones
 * that already exist and hangs rigid shapes on them, so they follow the clips without keys of
 * their own. CoatMaterial paints a coat texel by texel from Noise, SpotDistance and Smooth, which
 * draw on the fixed Hash instead of a random generator, so a given name, colour set and pattern
 * paints the same coat on each run.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

public static partial class HuntAnimalModels
{
    /// <summary>
    /// Both irises are filled by the static initialiser and read by ShapeOf, so a static field
    /// elsewhere in the class must not call ShapeOf in its own initialiser: it could run first and
    /// store a null iris.
    /// </summary>
    private static readonly Material AmberIris = Materials.Get("hunt-iris-amber", Color.Hex("#E8A317"));
    private static readonly Material BrownIris = Materials.Get("hunt-iris-brown", Color.Hex("#6B3A1A"));

    /// <summary>
    /// The bear is the fallback arm, so an undefined kind also gets bear proportions. NeckAt and
    /// TailAt are measured from the body pivot, HeadAt from the neck, EyeAt from the head. BodyY,
    /// LegTop and PawW together fix the leg length: for the wolf each half is (0.6 - 0.06 - 0.095 *
    /// 0.3) * 0.5 = 0.256 m. Changing one of them therefore also changes the foot sweep and the
    /// length of the walk and run clips.
    /// </summary>
    internal static Shape ShapeOf(HuntAnimal kind) => kind switch
    {
        HuntAnimal.Wolf => new Shape(
            Coat: CoatMaterial("hunt-wolf", Color.Hex("#5E6166"), Color.Hex("#8E9298"), Color.Hex("#E2DCCF"), Pattern.Fur),
            Light: Materials.Get("hunt-wolf-light", Color.Hex("#E4DED2")), Dark: Materials.Get("hunt-wolf-dark", Color.Hex("#33353A")), Tile: 1.5f,
            BodyY: 0.6f, Front: 0.3f, Back: -0.32f, Width: 0.26f, Depth: 0.33f, Chest: 1.45f, Hump: 0.03f,
            LegX: 0.095f, LegTop: -0.06f, LegW: 0.082f, ThighW: 0.18f, PawW: 0.095f,
            NeckAt: new Vector3(0, 0.1f, 0.4f), HeadAt: new Vector3(0, 0.13f, 0.15f), NeckW: 0.25f,
            SkullW: 0.22f, SkullH: 0.19f, SnoutL: 0.16f, SnoutW: 0.095f, SnoutH: 0.085f,
            EyeSize: 0.062f, EyeAt: new Vector3(0, 0.04f, 0.075f), Iris: AmberIris,
            TailAt: new Vector3(0, 0.1f, -0.47f), TailLen: 0.48f, TailW: 0.13f, TailTipW: 0.11f, TailDroop: 52f,
            EarH: 0.11f, EarW: 0.075f, EarSpread: 0.3f, RoundEars: false),
        HuntAnimal.Boar => new Shape(
            Coat: CoatMaterial("hunt-boar", Color.Hex("#3F3129"), Color.Hex("#6B5545"), Color.Hex("#8C7562"), Pattern.Bristles),
            Light: Materials.Get("hunt-boar-light", Color.Hex("#8E7A6A")), Dark: Materials.Get("hunt-boar-dark", Color.Hex("#241C16")), Tile: 1.5f,
            BodyY: 0.55f, Front: 0.33f, Back: -0.35f, Width: 0.42f, Depth: 0.5f, Chest: 1.12f, Hump: 0.07f,
            LegX: 0.13f, LegTop: -0.14f, LegW: 0.07f, ThighW: 0.17f, PawW: 0.075f,
            NeckAt: new Vector3(0, 0.03f, 0.46f), HeadAt: new Vector3(0, -0.03f, 0.16f), NeckW: 0.36f,
            SkullW: 0.3f, SkullH: 0.3f, SnoutL: 0.27f, SnoutW: 0.15f, SnoutH: 0.14f,
            EyeSize: 0.055f, EyeAt: new Vector3(0, 0.07f, 0.1f), Iris: BrownIris,
            TailAt: new Vector3(0, 0.12f, -0.58f), TailLen: 0.24f, TailW: 0.045f, TailTipW: 0.035f, TailDroop: 70f,
            EarH: 0.13f, EarW: 0.1f, EarSpread: 0.3f, RoundEars: false),
        HuntAnimal.Cheetah => new Shape(
            Coat: CoatMaterial("hunt-cheetah", Color.Hex("#C98A2E"), Color.Hex("#E2AE4E"), Color.Hex("#F4E6C8"), Pattern.Spots),
            Light: Materials.Get("hunt-cheetah-light", Color.Hex("#F5EBD6")), Dark: Materials.Get("hunt-cheetah-dark", Color.Hex("#24190F")), Tile: 0.9f,
            BodyY: 0.62f, Front: 0.3f, Back: -0.3f, Width: 0.2f, Depth: 0.25f, Chest: 1.38f, Hump: 0f,
            LegX: 0.08f, LegTop: -0.06f, LegW: 0.062f, ThighW: 0.135f, PawW: 0.078f,
            NeckAt: new Vector3(0, 0.1f, 0.37f), HeadAt: new Vector3(0, 0.1f, 0.15f), NeckW: 0.16f,
            SkullW: 0.18f, SkullH: 0.165f, SnoutL: 0.075f, SnoutW: 0.095f, SnoutH: 0.085f,
            EyeSize: 0.058f, EyeAt: new Vector3(0, 0.035f, 0.07f), Iris: AmberIris,
            TailAt: new Vector3(0, 0.08f, -0.42f), TailLen: 0.78f, TailW: 0.075f, TailTipW: 0.055f, TailDroop: 50f,
            EarH: 0.065f, EarW: 0.07f, EarSpread: 0.33f, RoundEars: true),
        _ => new Shape(
            Coat: CoatMaterial("hunt-bear", Color.Hex("#4E301B"), Color.Hex("#7A4E2D"), Color.Hex("#8E633F"), Pattern.Fur),
            Light: Materials.Get("hunt-bear-light", Color.Hex("#C49A6C")), Dark: Materials.Get("hunt-bear-dark", Color.Hex("#2A1A10")), Tile: 2.4f,
            BodyY: 0.8f, Front: 0.45f, Back: -0.45f, Width: 0.62f, Depth: 0.68f, Chest: 1.1f, Hump: 0.14f,
            LegX: 0.2f, LegTop: -0.12f, LegW: 0.17f, ThighW: 0.31f, PawW: 0.19f,
            NeckAt: new Vector3(0, 0.08f, 0.62f), HeadAt: new Vector3(0, 0.02f, 0.23f), NeckW: 0.44f,
            SkullW: 0.4f, SkullH: 0.35f, SnoutL: 0.18f, SnoutW: 0.2f, SnoutH: 0.17f,
            EyeSize: 0.07f, EyeAt: new Vector3(0, 0.075f, 0.13f), Iris: BrownIris,
            TailAt: new Vector3(0, 0.24f, -0.72f), TailLen: 0.11f, TailW: 0.1f, TailTipW: 0.07f, TailDroop: 18f,
            EarH: 0.12f, EarW: 0.13f, EarSpread: 0.36f, RoundEars: true),
    };

    /// <summary>What marks each animal out: a ruff, tusks and a mane, tear lines, a muzzle; paws and claws.</summary>
    private static void Extras(HuntAnimal kind, Skeleton k, Shape s)
    {
        Entity head = k.Head.Entity;
        Entity body = k.Body.Entity;
        // The middle of the snout, in head space. The hide's head tube ends at SkullW * 0.45 +
        // SnoutL, so half of SnoutL is left off here: 0.179 of 0.259 for the wolf.
        float snoutZ = s.SkullW * 0.45f + s.SnoutL * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            Material paw = kind == HuntAnimal.Boar ? s.Dark : kind == HuntAnimal.Bear ? s.Dark : s.Light;
            // The boar's foot is narrower, taller and shorter than the flat, long paw of the
            // others, to pass for a hoof.
            Vector3 scale = kind == HuntAnimal.Boar ? new Vector3(s.PawW * 0.8f, s.PawW * 0.75f, s.PawW * 0.9f) : new Vector3(s.PawW * 1.05f, s.PawW * 0.55f, s.PawW * 1.35f);
            // Hung on the knee bone, so it follows the hip's swing and the knee's fold. The sole
            // lies Lower below the knee, and the centre is raised from there by 0.45 of the foot's
            // own height, so a flat paw and a tall hoof both stay at ground level.
            Part(k.Knee[i].Entity, "Paw", PrimitiveShape.Sphere, paw, new Vector3(0, -s.Lower + scale.Y * 0.45f, s.PawW * 0.18f), scale);
        }

        // Only three kinds have a case; the bear is handled by default, matching the fallback in
        // ShapeOf. A new kind needs an entry in both places or it comes out as a bear.
        switch (kind)
        {
            case HuntAnimal.Wolf:
                // A thick ruff round the neck, a pale chest and muzzle, a dark-tipped brush of a tail.
                Part(k.Neck.Entity, "Ruff", PrimitiveShape.Sphere, s.Coat, new Vector3(0, 0.02f, 0.02f), new Vector3(0.35f, 0.34f, 0.3f), new Vector3(-30, 0, 0), shadow: true);
                Part(k.Neck.Entity, "Mane", PrimitiveShape.Sphere, s.Coat, new Vector3(0, 0.09f, -0.06f), new Vector3(0.24f, 0.2f, 0.3f), new Vector3(-15, 0, 0));
                Part(body, "Chest", PrimitiveShape.Sphere, s.Light, new Vector3(0, -0.07f, s.Front + 0.1f), new Vector3(0.22f, 0.3f, 0.13f), new Vector3(-20, 0, 0));
                Part(body, "Brisket", PrimitiveShape.Sphere, s.Light, new Vector3(0, -0.16f, s.Front - 0.02f), new Vector3(0.2f, 0.14f, 0.22f));
                // Elbows and hocks: knobs at the joints so the legs read as jointed, not sticks.
                for (int j = 0; j < 4; j++)
                {
                    bool hind = j >= 2;
                    // Sized from LegW so the knob stays a little thicker than the hide at the
                    // knee, and set back a few centimetres at most, further on the hind legs.
                    Part(k.Knee[j].Entity, "Joint", PrimitiveShape.Sphere, s.Coat, new Vector3(0, 0.015f, hind ? -0.025f : -0.015f), new Vector3(s.LegW * 1.15f, s.LegW * 1.4f, s.LegW * 1.3f));
                }

                // On the head and not the jaw, so the muzzle stays with the upper snout when the
                // mouth opens.
                Part(head, "Muzzle", PrimitiveShape.Sphere, s.Light, new Vector3(0, -s.SkullH * 0.2f, snoutZ), new Vector3(s.SnoutW * 1.25f, s.SnoutH * 1.05f, s.SnoutL * 1.2f));
                Part(head, "CheekL", PrimitiveShape.Sphere, s.Light, new Vector3(-s.SkullW * 0.3f, -s.SkullH * 0.2f, 0.03f), new Vector3(0.06f, 0.07f, 0.1f));
                Part(head, "CheekR", PrimitiveShape.Sphere, s.Light, new Vector3(s.SkullW * 0.3f, -s.SkullH * 0.2f, 0.03f), new Vector3(0.06f, 0.07f, 0.1f));
                // A bushy tail: overlapping tufts swelling past the root and tapering to a dark tip.
                Part(k.Tail.Entity, "BrushRoot", PrimitiveShape.Sphere, s.Coat, new Vector3(0, 0, -s.TailLen * 0.3f), new Vector3(0.15f, 0.15f, 0.26f));
                // From here the tufts hang on the tip bone, which sits halfway down the tail, so
                // they bend with its second joint. Offsets count from that halfway point: the dark
                // end at 0.48 of TailLen lies at 0.98 of the whole tail.
                Part(k.Tip.Entity, "Brush", PrimitiveShape.Sphere, s.Coat, new Vector3(0, 0, -s.TailLen * 0.08f), new Vector3(0.19f, 0.18f, 0.3f));
                Part(k.Tip.Entity, "BrushTuft", PrimitiveShape.Sphere, s.Coat, new Vector3(0, -0.01f, -s.TailLen * 0.3f), new Vector3(0.17f, 0.16f, 0.26f));
                Part(k.Tip.Entity, "TipEnd", PrimitiveShape.Sphere, s.Dark, new Vector3(0, -0.01f, -s.TailLen * 0.48f), new Vector3(0.11f, 0.11f, 0.16f));
                break;
            case HuntAnimal.Boar:
                // A crest of dark bristles from the nape down the back, curved tusks and a tufted tail.
                for (int i = 0; i < 9; i++)
                {
                    // Nine cones over eight gaps, so t reaches both 0 and 1 and the row runs from
                    // z 0.45 over the shoulders to -0.30 at the rump.
                    float t = i / 8f;
                    float z = Lerp(s.Front + 0.12f, s.Back + 0.05f, t);
                    // Follows the back line of the trunk: half the depth plus a hump that fades to
                    // nothing at the rear, less 0.03 to sink the roots into the hide. For the boar
                    // this falls from 0.29 to 0.22.
                    float top = s.Depth * 0.5f + s.Hump * (1f - t) - 0.03f;
                    float height = Lerp(0.17f, 0.08f, t);
                    Part(body, "Bristle" + i, PrimitiveShape.Cone, s.Dark, new Vector3(0, top + height * 0.4f, z), new Vector3(0.07f, height, 0.11f), new Vector3(-25, 0, 0));
                }

                // Separate from the row on the back because it must turn with the neck, while the
                // bristles stay with the body.
                Part(k.Neck.Entity, "Crest", PrimitiveShape.Cone, s.Dark, new Vector3(0, s.NeckW * 0.5f, 0.0f), new Vector3(0.08f, 0.18f, 0.14f), new Vector3(-30, 0, 0));
                foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
                {
                    // Placed in head space, so the tusks keep to the skull when the jaw drops and
                    // swing with the head in the attack's toss.
                    Vector3 root = new(x * s.SnoutW * 0.55f, -s.SkullH * 0.28f, s.SkullW * 0.42f + s.SnoutL * 0.7f);
                    Part(head, "Tusk" + side, PrimitiveShape.Cone, Materials.Tooth, root + new Vector3(x * 0.015f, 0.05f, 0.02f), new Vector3(0.04f, 0.13f, 0.04f), new Vector3(-28, 0, -x * 22f));
                    Part(head, "Jowl" + side, PrimitiveShape.Sphere, s.Coat, new Vector3(x * s.SkullW * 0.36f, -s.SkullH * 0.2f, s.SkullW * 0.12f), new Vector3(0.12f, 0.16f, 0.18f));
                }

                Part(k.Tip.Entity, "Tuft", PrimitiveShape.Cone, s.Dark, new Vector3(0, 0, -s.TailLen * 0.5f), new Vector3(0.06f, 0.1f, 0.06f), new Vector3(-90, 0, 0));
                break;
            case HuntAnimal.Cheetah:
                // Black tear lines from the eyes to the mouth, a white muzzle and a ringed, white-tipped tail.
                foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
                {
                    // Starts from 0.22 of the skull's width where the eyes use 0.3, which puts the
                    // line at the inner corner: 0.040 m from the middle against the eye's 0.054.
                    Vector3 eye = s.EyeAt + new Vector3(x * s.SkullW * 0.22f, -s.EyeSize * 0.55f, s.EyeSize * 0.25f);
                    Part(head, "Tear" + side, PrimitiveShape.Capsule, s.Dark, eye + new Vector3(x * 0.005f, -0.035f, 0.02f), new Vector3(0.018f, 0.085f, 0.018f), new Vector3(-25, 0, x * 12f));
                }

                Part(head, "Muzzle", PrimitiveShape.Sphere, s.Light, new Vector3(0, -s.SkullH * 0.24f, snoutZ), new Vector3(s.SnoutW * 1.2f, s.SnoutH * 0.95f, s.SnoutL * 1.7f));
                Part(body, "Chest", PrimitiveShape.Sphere, s.Light, new Vector3(0, -0.06f, s.Front + 0.06f), new Vector3(0.14f, 0.2f, 0.1f), new Vector3(-20, 0, 0));
                for (int i = 0; i < 3; i++)
                {
                    // Counted from the tip bone at half the tail, so the rings fall at 0.7, 0.8
                    // and 0.9 of its length, ahead of the pale end at 1.0.
                    float z = -s.TailLen * (0.2f + i * 0.1f);
                    // The thin side of the cylinder is its y, so a quarter turn about x lays that
                    // axis along the tail and makes the disc a band round it.
                    Part(k.Tip.Entity, "Ring" + i, PrimitiveShape.Cylinder, s.Dark, new Vector3(0, 0, z), new Vector3(s.TailTipW * 1.12f, 0.025f, s.TailTipW * 1.12f), new Vector3(90, 0, 0));
                }

                Part(k.Tip.Entity, "TipEnd", PrimitiveShape.Sphere, s.Light, new Vector3(0, 0, -s.TailLen * 0.5f), new Vector3(0.06f, 0.06f, 0.08f));
                break;
            default:
                // A pale, broad muzzle, a dark nose and long claws on the front paws.
                Part(head, "Muzzle", PrimitiveShape.Sphere, s.Light, new Vector3(0, -s.SkullH * 0.2f, snoutZ + 0.05f), new Vector3(s.SnoutW * 1.3f, s.SnoutH * 1.2f, s.SnoutL * 1.6f));
                // Legs 0 and 1 are the front pair in the order of Legs; the hind paws get no
                // claws.
                for (int leg = 0; leg < 2; leg++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        // c - 1 spreads the claws to -0.05, 0 and 0.05 m across the paw. Turning
                        // an upright cone by 110 degrees points it forward and 20 degrees below
                        // level.
                        Part(k.Knee[leg].Entity, "Claw" + c, PrimitiveShape.Cone, Materials.Tooth, new Vector3((c - 1) * 0.05f, -s.Lower + 0.03f, s.PawW * 0.85f), new Vector3(0.025f, 0.07f, 0.025f), new Vector3(110, 0, 0));
                    }
                }

                break;
        }
    }

    internal enum Pattern
    {
        /// <summary>
        /// Has no case in the painter's switch, so it leaves just the shaded, mottled coat.
        /// </summary>
        Fur,
        Bristles,
        Spots,
    }

    /// <summary>
    /// A coat painted round a lofted limb (u runs round it from the top, v along it): a dark back,
    /// the side colour and a pale belly, mottled, with the animal's pattern on top.
    /// </summary>
    private static Material CoatMaterial(string name, Color back, Color side, Color belly, Pattern pattern) =>
        Materials.GetOrMake(name, () => new Material(name, Color.White, TexturePaint.Paint(name + "-coat", 128, 128, (x, y) =>
        {
            float u = x / 128f, v = y / 128f;
            // 1 along the spine (u = 0), 0 at the flanks (u = 0.25 and 0.75) and -1 under the
            // belly (u = 0.5). The cosine repeats at u = 1, so the shading meets itself without a
            // seam.
            float up = MathF.Cos(u * MathF.Tau);
            Color c = Color.Lerp(belly, side, Smooth(-0.8f, -0.3f, up));
            // The order matters: belly to side first, then the back over that. Plain side colour
            // is left where up is between -0.3 and 0.2. At u = 0.125, up is 0.71 and the back
            // colour covers about 88 percent.
            c = Color.Lerp(c, back, Smooth(0.2f, 0.85f, up));
            // Coarse and fine noise with weights adding to 1, so the sum stays in 0..1 and 0.5 is
            // the neutral middle for the next step, which darkens by at most 9 percent.
            float mottle = Noise(u, v, 8, 3) * 0.6f + Noise(u, v, 24, 4) * 0.4f;
            c = Color.Lerp(c, Color.Black, (mottle - 0.5f) * 0.18f);
            switch (pattern)
            {
                case Pattern.Bristles:
                    // Short dark streaks along the body, and pale tips between them.
                    float streak = Noise(u * 1f, v * 0.22f, 64, 7);
                    // Shrinking v to 0.22 spreads about 14 noise cells along the body against 64
                    // round it, which draws each blotch out into a streak. Noise below 0.62 leaves
                    // the coat as it is; from 0.75 up it gets the full 45 percent of black.
                    c = Color.Lerp(c, Color.Black, Smooth(0.62f, 0.75f, streak) * 0.45f);
                    c = Color.Lerp(c, Color.Hex("#9C8A7A"), Smooth(0.8f, 0.9f, Noise(u, v * 0.3f, 48, 8)) * 0.4f);
                    break;
                case Pattern.Spots:
                    // Solid round spots on jittered cells, fading out on the belly.
                    float d = SpotDistance(u, v, 11);
                    // 1 inside 0.2 of a cell, 0 beyond 0.27, with a soft rim between. At 11 cells
                    // to 128 texels a cell is about 11.6 texels, so the rim is under one texel
                    // wide.
                    float k = 1f - Smooth(0.2f, 0.27f, d);
                    c = Color.Lerp(c, Color.Hex("#1E140C"), k * Smooth(-0.75f, -0.35f, up));
                    break;
            }

            return c;
        })));

    /// <summary>Distance, in cell units, to the nearest spot centre of a jittered grid that wraps.</summary>
    private static float SpotDistance(float u, float v, int cells)
    {
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        // Larger than any distance that can turn up: the point's own cell has a centre at most 0.8
        // away on each axis, about 1.13 in all.
        float best = 9f;
        // One ring of neighbours is enough. A centre two cells away is at least 1.2 off, further
        // than the 1.13 that the point's own cell guarantees.
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                // The hash takes the wrapped cell while the position below keeps the unwrapped
                // one. With 11 cells, column -1 borrows the jitter of column 10 but is placed left
                // of 0, so a spot cut by the texture's edge continues on the other side.
                float jx = Hash(((gx % cells) + cells) % cells, ((gy % cells) + cells) % cells, 91);
                float jy = Hash(((gx % cells) + cells) % cells, ((gy % cells) + cells) % cells, 92);
                // Jitter keeps each centre between 0.2 and 0.8 of its cell, so neighbouring
                // centres are at least 0.4 apart and the solid cores, 0.2 in radius, can touch but
                // not merge.
                float px = gx + 0.2f + jx * 0.6f, py = gy + 0.2f + jy * 0.6f;
                best = MathF.Min(best, MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py)));
            }
        }

        return best;
    }

    /// <summary>
    /// Eases from 0 at edge0 to 1 at edge1 with a flat slope at both ends, and holds those values
    /// outside. The edges must differ, since their gap is the divisor. Smooth(0.2, 0.3, 0.25) gives
    /// 0.5. The attack pose uses it too, so a change here alters motion as well as coats.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise over a wrapping grid of <paramref name="cells"/> a side, 0..1.</summary>
    private static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Easing the fractions flattens the slope at the grid lines, which would otherwise show as
        // creases in the coat.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // The remainder keeps the sign of i in C#, so cells is added before the second one: -1
        // becomes cells - 1. The column after the last becomes 0, which joins the texture's right
        // edge to its left.
        int Wrap(int i) => ((i % cells) + cells) % cells;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// A fixed scramble of cell and seed into 0..1, both ends included. Callers pass different
    /// seeds to get unrelated patterns on the same grid.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap, so this needs the default unchecked
        // arithmetic; a checked build would throw.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits because a float holds each integer of that size exactly, so the division
        // starts from an unrounded value and cannot exceed 1.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
