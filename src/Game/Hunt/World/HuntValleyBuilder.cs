using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// Builds the "Environment": the evening look, the ground, the tiles of woods, grass and stones, the
/// pond, the dens under their overhangs, the camp and the ambience. Everything is laid out in the
/// valley's own space (offsets from <see cref="HuntValley.Origin"/>), so the template is placed there.
/// </summary>
internal static class HuntValleyBuilder
{
    /// <summary>The tag of foliage that shots leave no mark on.</summary>
    public const string NoHitMarkTag = "NoHitMark";

    /// <summary>The tag of what the hunter can use (the camp's ammunition crates).</summary>
    public const string UsableTag = "Usable";

    public static readonly Color SkyTop = Color.Hex("#3C4F86");
    public static readonly Color SkyHorizon = Color.Hex("#E8B995");

    public static Material Ground => Materials.Get("valley-ground", Color.White);

    public static void Build(Entity root)
    {
        HuntLayers.Define();
        Scene scene = root.Scene;
        Look(scene, root);

        Entity ground = scene.CreateEntity("Ground", root);
        ground.Layer = HuntLayers.Terrain;
        ground.Transform.LocalPosition = new Vector3(HuntValley.GroundMin.X, 0f, HuntValley.GroundMin.Y);
        ground.AddComponent<Terrain>(t =>
        {
            t.Drawn = false;
            t.CellSize = HuntValley.CellSize;
            t.SetHeights(HuntValley.CellsX, HuntValley.CellsZ, HuntValley.Heights);
        });

        var tiles = new ValleyTiles();
        Entity colliders = scene.CreateEntity("Colliders", root);
        HuntValleyScatter.Populate(tiles, colliders);
        Pond(tiles);
        HuntValleyCamp.Dens(tiles, colliders);
        HuntValleyCamp.Bank(tiles, colliders);
        tiles.Build(root, Ground);
        HuntValleyCamp.Build(root);
        Ambience(root);
    }

    /// <summary>An evening sky from deep blue to a warm haze, fog of the haze closing the view, a low sun.</summary>
    private static void Look(Scene scene, Entity root)
    {
        RenderSettings look = scene.RenderSettings;
        look.Sky = Materials.GetOrMake("valley-evening", () => Material.Sky("valley-evening", SkyTop, SkyHorizon));
        look.Ambient = new Color(0.54f, 0.52f, 0.6f);
        look.Fog = true;
        look.FogColor = SkyHorizon;
        look.FogStart = 100f;
        look.FogEnd = 430f;
        Entity sun = scene.CreateEntity("Sun", root);
        sun.Transform.LocalEulerAngles = new Vector3(24f, 62f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.Hex("#FFD2A0");
            l.Intensity = 1f;
        });
    }

    /// <summary>The pond's water: a deep middle in a lighter rim, at the water line.</summary>
    private static void Pond(ValleyTiles tiles)
    {
        var centre = new Vector3(HuntValleyShape.Pond.X, HuntValleyShape.WaterLevel, HuntValleyShape.Pond.Y);
        ValleyMesh m = tiles.Solids(centre);
        Color deep = Color.Hex("#2F6F8E"), shallow = Color.Hex("#5E9DA6");
        const int Sides = 28;
        float inner = HuntValleyShape.PondRadius * 0.55f, outer = HuntValleyShape.PondRadius + 3.5f;
        for (int i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            m.Add(centre, centre + (d0 * inner), centre + (d1 * inner), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, deep, deep, deep);
            m.Add(centre + (d0 * inner), centre + (d1 * outer), centre + (d1 * inner), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, deep, shallow, deep);
            m.Add(centre + (d0 * inner), centre + (d0 * outer), centre + (d1 * outer), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, deep, shallow, shallow);
        }
    }

    /// <summary>Wind over everything, birds in the woods, water lapping at the pond.</summary>
    private static void Ambience(Entity root)
    {
        Entity ambience = root.Scene.CreateEntity("Ambience", root);
        Loop(ambience, "Wind", Vector3.Zero, ValleySounds.Wind, 0.32f, 0f, 0f);
        Vector2[] birds = [new(70f, 60f), new(-90f, 20f), new(40f, -90f), new(-60f, 110f)];
        for (int i = 0; i < birds.Length; i++)
        {
            Vector3 at = HuntValleyScatter.Local(birds[i].X, birds[i].Y, out _) + new Vector3(0f, 8f, 0f);
            AudioSource s = Loop(ambience, "Birds" + i, at, i % 2 == 0 ? WildSounds.Birdsong : ValleySounds.EveningBird, 0.55f, 1f, 70f);
            s.Pitch = 0.92f + (0.06f * i);
        }

        var pond = new Vector3(HuntValleyShape.Pond.X, HuntValleyShape.WaterLevel + 0.5f, HuntValleyShape.Pond.Y);
        Loop(ambience, "Water", pond, ValleySounds.Water, 0.6f, 1f, 45f);
    }

    private static AudioSource Loop(Entity parent, string name, Vector3 at, AudioClip clip, float volume, float spatial, float maxDistance)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        return e.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.Volume = volume;
            a.SpatialBlend = spatial;
            if (spatial > 0f)
            {
                a.MinDistance = 4f;
                a.MaxDistance = maxDistance;
                a.Rolloff = AudioRolloff.Linear;
            }

            a.PlayOnEnable = true;
        });
    }

    /// <summary>A world-space smoke or flame emitter rising from <paramref name="at"/>.</summary>
    public static ParticleSystem Plume(Entity parent, string name, Vector3 at, Color start, Color end, float rate, float life, float speed, float size, float grow)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return e.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.Duration = 4f;
            p.MaxParticles = (int)MathF.Ceiling(rate * life * 1.3f) + 4;
            p.RateOverTime = rate;
            p.StartLifetime = life;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.EndSizeFactor = grow;
            p.StartColor = start;
            p.EndColor = end;
            p.ConeAngle = 14f;
            p.ShapeRadius = 0.25f;
            p.Variation = 0.35f;
        });
    }
}
