using System.Numerics;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using EngineMaterial = KaijuTown.Engine.Rendering.Material;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;
using Scene = KaijuTown.Engine.Core.Scene;

namespace KaijuTown.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const float ShadowLift = 0.02f;
    private const float ShadowStrength = 0.38f;

    private void CollectItems(Scene scene, EngineCamera camera, Vector3 eye)
    {
        renderers.Clear();
        items.Clear();
        textureSlots.Clear();
        scene.FindAll(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Enabled || (camera.CullingMask & (1 << (r.Entity.Layer & 31))) == 0)
            {
                continue;
            }

            try
            {
                items.Add(Prepare(r, eye, i));
            }
            catch (Exception e)
            {
                faults.Report(r, "drawing", e);
            }
        }

        items.Sort(DrawItemOrder.Comparison);
    }

    private DrawItem Prepare(MeshRenderer r, Vector3 eye, int order)
    {
        Matrix4x4 world = r.Transform.LocalToWorld;
        Vector3 scale = AxisLengths(world);
        EngineMaterial? m = r.Material;
        EngineColor color = (m?.Color ?? EngineColor.White) * r.Tint;
        EngineTexture? texture = m?.MainTexture;
        int slot = 0;
        if (texture is not null && !textureSlots.TryGetValue(texture, out slot))
        {
            slot = textureSlots.Count + 1;
            textureSlots.Add(texture, slot);
        }

        Raylib_cs.Color tint = ColorConvert.ToRaylib(color);
        return new DrawItem
        {
            Mesh = geometry.For(r.Mesh, scale),
            World = world,
            Tint = tint,
            Texture = texture,
            TextureSlot = slot,
            Mode = m is { Unlit: true } ? 1 : 0,
            Transparent = tint.A < 255,
            Depth = Vector3.DistanceSquared(world.Translation, eye),
            CastShadow = r.CastShadow,
            Order = order,
        };
    }

    private void DrawItems()
    {
        int mode = -1;
        int slot = -1;
        bool transparent = false;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Mode != mode || item.TextureSlot != slot || item.Transparent != transparent)
            {
                batch.Flush(material);
                mode = item.Mode;
                slot = item.TextureSlot;
                transparent = item.Transparent;
                shader.SetMode(mode);
                SetTexture(item.Texture is null ? white : textures.Get(item.Texture));
            }

            batch.Append(item.Mesh, item.World, item.Tint, material);
        }

        batch.Flush(material);
        SetTexture(white);
    }

    /// <summary>A soft dark disc on the ground (y = 0) under each shadow caster, fading with height.</summary>
    private void DrawShadows()
    {
        SetTexture(blob);
        shader.SetMode(2);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (!item.CastShadow)
            {
                continue;
            }

            Vector3 centre = item.World.Translation;
            Vector3 scale = AxisLengths(item.World);
            float radius = 0.6f * MathF.Max(scale.X, scale.Z);
            float bottom = centre.Y - 0.5f * scale.Y;
            if (centre.Y < -0.1f || radius <= 0.01f)
            {
                continue;
            }

            float fade = Math.Clamp(1f - (bottom / (3f * radius + 1f)), 0f, 1f);
            var tint = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(255 * ShadowStrength * fade));
            float y = ShadowLift;
            batch.AppendQuad(
                new Vector3(centre.X - radius, y, centre.Z + radius),
                new Vector3(centre.X + radius, y, centre.Z + radius),
                new Vector3(centre.X + radius, y, centre.Z - radius),
                new Vector3(centre.X - radius, y, centre.Z - radius),
                tint,
                material);
        }

        batch.Flush(material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        SetTexture(white);
    }

    /// <summary>Lengths of the transformed X, Y and Z axes of a row-vector matrix: the world scale.</summary>
    private static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
