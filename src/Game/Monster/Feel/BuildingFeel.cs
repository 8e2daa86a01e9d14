using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A building's looks under attack: each hit shakes it, flashes it and shows its damage bar, cracks
/// open as the damage grows; when it falls it shudders, tilts away from the monster, breaks into
/// chunks and fades as it sinks. It also turns see-through while it stands between the camera and
/// the monster. The building's rules stay in <see cref="SmallBuildingsController"/>.
/// </summary>
public sealed class BuildingFeel : Component
{
    public const float HitShakeSeconds = 0.3f;
    public const float BarSeconds = 1.2f;

    /// <summary>The lowest the damage bar goes, above the building's foot, to stay in view.</summary>
    public const float BarLowest = 3f;

    public SmallBuildingsController building = null!;

    /// <summary>The model under the building's entity that shakes and tilts.</summary>
    public Transform model = null!;
    public Entity? canvas;
    public Image? bar;

    /// <summary>Crack marks, shown one by one as the damage grows.</summary>
    public Entity[] cracks = [];
    public Template? rubble;
    public AudioClip? crash;

    private readonly List<MeshRenderer> renderers = new();
    private Color[] tints = [];
    private Vector3 restPosition;
    private Vector3 barRest;
    private float barHalfHeight;
    private Quaternion restRotation;
    private int hits;
    private float shake;
    private float flash;
    private float barLeft;
    private float fallen = -1f;
    private Vector3 tiltAxis = Vector3.UnitX;
    private bool seeThrough;
    private bool loose;
    private uint noise = 2463534242u;

    /// <summary>How many hits it has shown.</summary>
    public int HitsShown => hits;

    /// <summary>True while it is drawn see-through.</summary>
    public bool IsSeeThrough => seeThrough;

    protected override void OnCreate()
    {
        ExpandFade.Collect(model, renderers);
        tints = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            tints[i] = renderers[i].Tint;
        }

        restPosition = model.LocalPosition;
        if (canvas is not null)
        {
            barRest = canvas.Transform.LocalPosition;
            Canvas? c = canvas.GetComponent<Canvas>();
            barHalfHeight = c is null ? 0.5f : 0.5f * c.ReferenceResolution.Y * c.WorldUnitsPerPixel;
        }

        restRotation = model.LocalRotation;
        noise ^= (uint)(Transform.Position.X * 73856093f) ^ (uint)(Transform.Position.Z * 19349663f);
        foreach (Entity crack in cracks)
        {
            crack.SetActive(false);
        }
    }

    /// <summary>Draws the building see-through (or solid again); the camera asks while it hides the monster.</summary>
    public void SetSeeThrough(bool on)
    {
        if (on == seeThrough)
        {
            return;
        }

        seeThrough = on;
        Loosen();
        if (fallen < 0f)
        {
            ApplyTint(1f);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        int now = building.HeadHits + building.TailHits;
        if (now != hits && fallen < 0f)
        {
            hits = now;
            Hit();
        }

        if (building.Collapsed && fallen < 0f)
        {
            Fall();
        }

        if (fallen >= 0f)
        {
            Falling(dt);
            return;
        }

        if (barLeft > 0f)
        {
            barLeft -= dt;
            if (barLeft <= 0f)
            {
                canvas?.SetActive(false);
            }
            else
            {
                PlaceBar();
            }
        }

        if (shake > 0f || flash > 0f)
        {
            shake = MathF.Max(0f, shake - dt);
            flash = MathF.Max(0f, flash - dt);
            float amount = shake / HitShakeSeconds * 0.35f;
            model.LocalPosition = restPosition + new Vector3(Wobble() * amount, 0f, Wobble() * amount);
            ApplyTint(1f);
        }
        else if (loose && !seeThrough)
        {
            // Settled again: back into the town's still scenery.
            model.LocalPosition = restPosition;
            loose = false;
            SetStatic(true);
        }
    }

    private void Hit()
    {
        Loosen();
        shake = HitShakeSeconds;
        flash = 0.14f;
        float damage = building.Damage;
        if (canvas is not null)
        {
            canvas.SetActive(true);
            if (bar is not null)
            {
                bar.FillAmount = 1f - damage;
            }

            barLeft = BarSeconds;
            PlaceBar();
        }

        for (int i = 0; i < cracks.Length; i++)
        {
            if (damage > i / (float)cracks.Length)
            {
                cracks[i].SetActive(true);
            }
        }
    }

    // Over the roof, or lower where the roof is above the top of the view.
    private void PlaceBar()
    {
        if (canvas is null || Camera.Main(Scene) is not { } camera)
        {
            return;
        }

        Transform view = camera.Transform;
        float height = DamageBarPlacement.Height(Transform.Position, barRest.Y, BarLowest, barHalfHeight, view.Position, view.Rotation, camera.FieldOfView);
        canvas.Transform.LocalPosition = new Vector3(barRest.X, height, barRest.Z);
    }

    private void Fall()
    {
        Loosen();
        fallen = 0f;
        canvas?.SetActive(false);
        foreach (Entity crack in cracks)
        {
            crack.SetActive(true);
        }

        // It leans away from the monster.
        Vector3 away = Vector3.UnitZ;
        Entity? player = Scene.FindWithTag(PlayerControllerScript.PlayerTag);
        if (player is not null)
        {
            Vector3 d = Transform.Position - player.Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 1e-4f)
            {
                away = Vector3.Normalize(d);
            }
        }

        tiltAxis = Vector3.Cross(Vector3.UnitY, away);
        Scene.FindFirst<CameraShake>()?.Impact(Transform.Position, 1f);
        if (crash is not null)
        {
            Scene.FindFirst<GameManagerScript>()?.GetComponent<AudioSource>()?.PlayOneShot(crash);
        }

        ImpactEffects.Show(Scene, rubble, Transform.Position, Transform.Rotation);
    }

    private void Falling(float dt)
    {
        fallen += dt;

        // Half a second of shuddering, then a tilt that speeds up as it goes down, fading at the end.
        float shudder = fallen < 0.5f ? 0.5f : 0.15f;
        float tilt = fallen < 0.5f ? 0f : MathF.Min(28f, (fallen - 0.5f) * (fallen - 0.5f) * 40f);
        Vector3 world = Vector3.Transform(tiltAxis, Quaternion.Inverse(Transform.Rotation));
        model.LocalRotation = Quaternion.CreateFromAxisAngle(world, tilt * MathF.PI / 180f) * restRotation;
        model.LocalPosition = restPosition + new Vector3(Wobble() * shudder, 0f, Wobble() * shudder);
        float fade = fallen < 1.7f ? 1f : Math.Clamp(1f - (fallen - 1.7f) / 0.5f, 0f, 1f);
        ApplyTint(fade);
    }

    private void ApplyTint(float alpha)
    {
        float a = seeThrough && fallen < 0f ? 0.25f : alpha;
        bool flashing = flash > 0f;
        for (int i = 0; i < renderers.Count; i++)
        {
            Color c = tints[i];
            if (flashing)
            {
                c = new Color(c.R, c.G * 0.62f, c.B * 0.5f, c.A);
            }

            renderers[i].Tint = c.WithAlpha(c.A * a);
        }
    }

    // A moving or see-through building leaves the still scenery's batches while it changes.
    private void Loosen()
    {
        if (!loose)
        {
            loose = true;
            SetStatic(false);
        }
    }

    private void SetStatic(bool still)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].IsStatic = still;
        }
    }

    private float Wobble()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFF) / 32767.5f - 1f;
    }
}
