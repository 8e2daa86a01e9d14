using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// A gun's muzzle flash: a star of bright blades and a short light at the muzzle, shown for a few
/// hundredths of a second at each shot with a new roll and size: every frame that starts within
/// <see cref="ShowSeconds"/> of the shot draws it, so it stays up as long at 30 fps as at 60. A
/// suppressed gun shows a small pale puff instead, without the light. It lives under the muzzle point,
/// on the gun's layer, hidden between shots.
/// </summary>
public sealed class MuzzleFlash : Component
{
    private static readonly Material Core = new("kit-flash-core", new Color(1f, 0.95f, 0.7f)) { Unlit = true };
    private static readonly Material Blade = new("kit-flash-blade", new Color(1f, 0.62f, 0.18f)) { Unlit = true };
    private static readonly Material Smoke = new("kit-flash-puff", new Color(0.86f, 0.84f, 0.8f)) { Unlit = true };

    /// <summary>Seconds a flash shows.</summary>
    public float ShowSeconds = 0.05f;

    /// <summary>The flash's size in metres (a rifle's about 0.12).</summary>
    public float Size = 0.12f;

    /// <summary>A suppressed gun's pale puff instead of the fire (set before it is created).</summary>
    public bool Puff;

    private double hideAt;
    private Entity flash = null!;
    private Light light = null!;

    /// <summary>Shots flashed.</summary>
    public int Flashes { get; private set; }

    /// <summary>The flash is showing now.</summary>
    public bool Showing => flash.ActiveSelf;

    /// <summary>Adds a hidden flash under <paramref name="muzzle"/>, on its layer.</summary>
    public static MuzzleFlash Add(Transform muzzle, float size, bool puff = false)
    {
        Entity e = muzzle.Entity.Scene.CreateEntity("MuzzleFlash", muzzle.Entity);
        e.Layer = muzzle.Entity.Layer;
        return e.AddComponent<MuzzleFlash>(f => (f.Size, f.Puff) = (size, puff));
    }

    public void Show()
    {
        float roll = this.Host.Random.Range(0f, 90f);
        float grow = this.Host.Random.Range(0.8f, 1.25f);
        flash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * EulerMath.Deg2Rad);
        flash.Transform.LocalScale = new Vector3(grow);
        flash.SetActive(true);
        light.Enabled = !Puff;
        hideAt = Time.Time + ShowSeconds;
        Flashes++;
    }

    protected override void OnCreate()
    {
        flash = Scene.CreateEntity("Star", Entity);
        flash.Layer = Entity.Layer;
        if (Puff)
        {
            // A small cloud just past the can: three balls, the front one largest.
            for (int i = 0; i < 3; i++)
            {
                float r = Size * (0.6f + (0.3f * i));
                Part("Puff", Smoke, new Vector3(0.15f * Size * (i - 1), 0.1f * Size * (1 - i), Size * (0.3f + (0.5f * i))), new Vector3(r), Quaternion.Identity, PrimitiveShape.Sphere);
            }
        }
        else
        {
            Part("Core", Core, new Vector3(0f, 0f, Size * 0.35f), new Vector3(Size * 0.45f, Size * 0.45f, Size * 0.7f), Quaternion.Identity, PrimitiveShape.Sphere);
        }

        for (int i = 0; i < (Puff ? 0 : 3); i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f);
            Part("Blade", Blade, new Vector3(0f, 0f, Size * 0.5f), new Vector3(Size * 0.95f, Size * 0.12f, Size * 0.9f), turn, PrimitiveShape.Cube);
        }

        light = Entity.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new Color(1f, 0.72f, 0.35f);
            l.Intensity = 2.5f;
            l.Range = 7f;
            l.Enabled = false;
        });
        flash.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // A frame that starts at the end of the time or later no longer draws it.
        if (flash.ActiveSelf && Time.Time >= hideAt - 1e-4)
        {
            flash.SetActive(false);
            light.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        flash.SetActive(false);
        light.Enabled = false;
    }

    private void Part(string name, Material material, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveShape shape)
    {
        Entity e = Scene.CreateEntity(name, flash);
        e.Layer = Entity.Layer;
        e.Transform.LocalPosition = at;
        e.Transform.LocalRotation = rotation;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(shape);
            r.Material = material;
            r.CastShadow = false;
        });
    }
}
