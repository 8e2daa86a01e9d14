using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The scene's weapon effects, each kind in its own <see cref="EffectPool"/>: tracers, shells, impact
/// puffs by surface and impact marks. Muzzle flashes belong to their guns (<see cref="MuzzleFlash"/>).
/// One per scene, on a root of its own (<see cref="For"/> finds or makes it); once every pool has
/// made what a burst needs, showing an effect allocates nothing.
/// </summary>
public sealed class WeaponEffects : Component
{
    public const string EntityName = "WeaponEffects";

    /// <summary>A tracer streak's length, metres.</summary>
    public const float TracerLength = 3f;

    private static readonly Material TracerMaterial = new("kit-tracer", new Color(1f, 0.86f, 0.45f)) { Unlit = true };
    private static readonly Material BrassMaterial = new("kit-brass", Color.Hex("#D9A93A"));
    private static readonly Material MarkMaterial = new("kit-mark", Color.Hex("#1E1A17"));
    private static readonly Material PuffMaterial = new("kit-puff", Color.White) { Unlit = true };

    private static readonly Template TracerTemplate = new("Tracer", e =>
    {
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Cube);
            r.Material = TracerMaterial;
            r.CastShadow = false;
        });
        e.Transform.LocalScale = new Vector3(0.014f, 0.014f, TracerLength);
        e.AddComponent<TracerFlight>();
    });

    private static readonly Template ShellTemplate = new("Shell", e =>
    {
        Entity body = e.Scene.CreateEntity("Case", e);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.LocalScale = new Vector3(0.011f, 0.024f, 0.011f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            r.Material = BrassMaterial;
            r.CastShadow = false;
        });
        e.AddComponent<ShellFlight>();
        e.AddComponent<DestroyAfter>(d => d.seconds = 0.9f);
    });

    private static readonly Template MarkTemplate = new("ImpactMark", e =>
    {
        Entity disc = e.Scene.CreateEntity("Mark", e);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.Transform.LocalScale = new Vector3(0.07f, 0.004f, 0.07f);
        disc.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            r.Material = MarkMaterial;
            r.CastShadow = false;
        });
        e.AddComponent<DestroyAfter>(d => d.seconds = 12f);
    });

    private static readonly Template[] PuffTemplates =
    [
        Puff("DustPuff", new Color(0.72f, 0.7f, 0.66f, 0.9f), 10, 2.2f, 0.12f, 0.4f),
        Puff("DirtPuff", new Color(0.45f, 0.34f, 0.22f, 0.95f), 12, 2.6f, 0.14f, 1.2f),
        Puff("BloodPuff", new Color(0.62f, 0.05f, 0.04f, 1f), 14, 2f, 0.09f, 1.5f),
    ];

    private readonly EffectPool tracers = new();
    private readonly EffectPool shells = new();
    private readonly EffectPool marks = new();
    private readonly EffectPool[] puffs = [new(), new(), new()];
    private readonly Entity?[] markRing = new Entity?[MaxMarks];
    private int markNext;

    /// <summary>The most impact marks shown at once; the oldest goes when another is made.</summary>
    public const int MaxMarks = 48;

    /// <summary>How many of each kind are made, hidden, when the effects start (so a first burst makes none).</summary>
    public const int WarmTracers = 16, WarmShells = 12, WarmPuffs = 10;

    /// <summary>Effects shown since the scene started, by kind (tests and the range's recorder read them).</summary>
    public int TracersShown { get; private set; }
    public int ShellsShown { get; private set; }
    public int MarksShown { get; private set; }
    public int FlashesShown { get; private set; }

    /// <summary>Impact puffs shown, by <see cref="ImpactSurface"/>.</summary>
    public int[] PuffsShown { get; } = new int[3];

    /// <summary>Effects each pool has made (they are hidden and shown again, never made twice for one burst).</summary>
    public int PooledCount => tracers.Count + shells.Count + marks.Count + puffs[0].Count + puffs[1].Count + puffs[2].Count;

    protected override void OnStart()
    {
        // Everything a long burst needs is made now, hidden, far below the world.
        var away = new Vector3(0f, -10000f, 0f);
        Warm(tracers, TracerTemplate, WarmTracers, away);
        Warm(shells, ShellTemplate, WarmShells, away);
        Warm(marks, MarkTemplate, MaxMarks, away);
        for (int i = 0; i < puffs.Length; i++)
        {
            Warm(puffs[i], PuffTemplates[i], WarmPuffs, away);
        }
    }

    private void Warm(EffectPool pool, Template template, int count, Vector3 at)
    {
        var made = new List<Entity>(count);
        for (int i = pool.Count; i < count; i++)
        {
            if (pool.Show(template, Scene, at, Quaternion.Identity) is { } e)
            {
                made.Add(e);
            }
        }

        foreach (Entity e in made)
        {
            e.SetActive(false);
        }
    }

    /// <summary>The scene's effects, made on first use (the arsenal makes them when it starts).</summary>
    public static WeaponEffects For(Scene scene)
    {
        if (scene.FindFirst<WeaponEffects>() is { } found)
        {
            return found;
        }

        return scene.CreateEntity(EntityName).AddComponent<WeaponEffects>();
    }

    /// <summary>Shows a gun's muzzle flash.</summary>
    public void Flash(MuzzleFlash? flash)
    {
        if (flash is not null)
        {
            flash.Show();
            FlashesShown++;
        }
    }

    /// <summary>A tracer streaking from <paramref name="from"/> (the muzzle) to <paramref name="to"/>, stretched toward it.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        Vector3 way = to - from;
        if (way.LengthSquared() < 1f)
        {
            return;
        }

        Quaternion facing = EulerMath.LookRotation(Vector3.Normalize(way), Vector3.UnitY);
        if (tracers.Show(TracerTemplate, Scene, from, facing) is { } e && e.GetComponent<TracerFlight>() is { } flight)
        {
            flight.Launch(from, to);
            TracersShown++;
        }
    }

    /// <summary>A spent case thrown out of the port to the right and up, on the gun's layer.</summary>
    public void Shell(Transform port, int layer)
    {
        if (shells.Show(ShellTemplate, Scene, port.Position, port.Rotation) is { } e && e.GetComponent<ShellFlight>() is { } flight)
        {
            SetLayer(e, layer);
            // Out to the right and up, slowly enough to be seen leaving the port in first person.
            flight.Launch((port.Right * 1.1f) + (port.Up * 1.7f) - (port.Forward * 0.1f));
            ShellsShown++;
        }
    }

    /// <summary>The puff where a ray hit, by surface, and a mark on it unless told not to.</summary>
    public void Impact(in RaycastHit hit, ImpactSurface surface, bool mark, float markSeconds)
    {
        Vector3 normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        Vector3 up = MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion facing = EulerMath.LookRotation(normal, up);
        int kind = (int)surface;
        if (puffs[kind].Show(PuffTemplates[kind], Scene, hit.Point + normal * 0.02f, facing) is not null)
        {
            PuffsShown[kind]++;
        }

        if (!mark)
        {
            return;
        }

        if (markRing[markNext] is { IsAlive: true, ActiveSelf: true } oldest)
        {
            oldest.SetActive(false);
        }

        if (marks.Show(MarkTemplate, Scene, hit.Point + normal * 0.005f, facing) is { } m)
        {
            markRing[markNext] = m;
            markNext = (markNext + 1) % MaxMarks;
            m.GetComponent<HideAfter>()?.seconds = markSeconds;
            MarksShown++;
        }
    }

    private static Template Puff(string name, Color color, int count, float speed, float size, float gravity) => new(name, e =>
    {
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Material = PuffMaterial;
            p.Duration = 0.1f;
            p.Burst = count;
            p.MaxParticles = count;
            p.StartLifetime = 0.55f;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.EndSizeFactor = 2.2f;
            p.StartColor = color;
            p.EndColor = new Color(1f, 1f, 1f, 0f);
            p.ConeAngle = 35f;
            p.GravityModifier = gravity;
            p.Variation = 0.5f;
        });
        e.AddComponent<DestroyAfter>(d => d.seconds = 0.7f);
    });

    private static void SetLayer(Entity e, int layer)
    {
        e.Layer = layer;
        for (int i = 0; i < e.Transform.ChildCount; i++)
        {
            SetLayer(e.Transform.GetChild(i).Entity, layer);
        }
    }
}
