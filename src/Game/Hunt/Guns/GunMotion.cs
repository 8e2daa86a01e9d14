using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Guns;

/// <summary>
/// A held gun's motion, on its gun root (whose parent the sights and sway move): each shot kicks it
/// back and the muzzle up, works the slide or bolt of a self-loader, and the bolt or pump of a manual
/// action after its cycle delay; a reload tips it over and plays its steps (<see cref="GunLook.Reload"/>)
/// on the model's parts: the magazine drops out and comes back, the bolt goes back and home, the
/// machine gun's cover lifts, a break-action's barrels drop. Sprinting it is lowered and turned
/// across the body; the machine gun's bipod stays folded along the barrel unless the hunter is
/// down prone. Nothing allocates.
/// </summary>
public sealed class GunMotion : Component
{
    /// <summary>The weapon it moves (on the same entity unless set).</summary>
    public ActiveWeapon? Weapon;

    /// <summary>The gun's model (the root's first child unless set).</summary>
    public Transform? Model;

    /// <summary>The hunter whose sprint and prone it follows (the scene's first walker unless set).</summary>
    public PlayerWalker? Walker;

    private GunLook look = null!;
    private Transform? magazine, bolt, slide, pump, cover, bipod, round;
    private Vector3 magazineRest, boltRest, slideRest, pumpRest, coverRest;
    private int seenShots;
    private double shotAt = double.NegativeInfinity;
    private bool moved;
    private float bipodOut = -1f;

    /// <summary>How far the gun is lowered for a sprint now, 0..1.</summary>
    public float Sprint { get; private set; }

    /// <summary>The share of the kick left while aiming down the sights.</summary>
    public const float AimedKick = 0.3f;

    /// <summary>How far the gun is tipped for a reload now, 0..1.</summary>
    public float Tilt { get; private set; }

    /// <summary>The shot's kick now, 0..1.</summary>
    public float Kick { get; private set; }

    protected override void OnStart()
    {
        Weapon ??= GetComponent<ActiveWeapon>();
        Model ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (Weapon is null || Model is null)
        {
            Enabled = false;
            return;
        }

        look = GunLook.All[Math.Clamp(Weapon.Slot, 0, GunLook.All.Length - 1)];
        magazine = Part(GunModels.Magazine, ref magazineRest);
        bolt = Part("Bolt", ref boltRest) ?? Part("BoltHandle", ref boltRest);
        slide = Part("Slide", ref slideRest);
        pump = Part("Pump", ref pumpRest);
        cover = Part("Cover", ref coverRest);
        bipod = Model.Find("Bipod");
        round = LoadingRound();
        Walker ??= Scene.FindFirst<PlayerWalker>();
        seenShots = Weapon.ShotsFired;
    }

    protected override void OnDisable()
    {
        // Put away mid-reload or mid-kick: back to rest for the next time it is drawn.
        if (moved && Model is not null)
        {
            Rest();
        }
    }

    protected override void OnUpdate()
    {
        ActiveWeapon w = Weapon!;
        double now = Time.Time;
        if (w.ShotsFired != seenShots)
        {
            seenShots = w.ShotsFired;
            shotAt = now;
        }

        float sinceShot = (float)(now - shotAt);
        Kick = sinceShot is >= 0f and < 0.4f ? MathF.Exp(-sinceShot * 22f) : 0f;
        // At the eye the shoulder takes the shot: the gun barely comes back into the view.
        if (w.Arsenal?.Vitals is { Zoomed: true })
        {
            Kick *= AimedKick;
        }
        float progress = w.ReloadProgress;
        Tilt = w.Reloading ? Envelope(progress) : 0f;
        float dt = Time.DeltaTime;
        Sprint = Math.Clamp(Sprint + ((Walker is { Sprinting: true } && !w.Reloading ? 1f : -1f) * dt * 6f), 0f, 1f);
        FoldBipod(Walker is { Prone: true } ? 1f : 0f, dt);
        if (Kick <= 0f && Tilt <= 0f && Sprint <= 0f && !moved)
        {
            return;
        }

        moved = Kick > 0f || Tilt > 0f || Sprint > 0f || InCycle(sinceShot, w);
        float run = Sprint * Sprint * (3f - (2f * Sprint));
        float weight = 0.4f + look.Caliber;
        // Reloading, the gun comes in and up, muzzle a little raised, its underside turned to the
        // middle of the view; a break action's barrels drop open.
        Transform.LocalPosition = new Vector3((-0.1f * Tilt) - (0.03f * run), (0.1f * Tilt) - (0.035f * run), (-0.035f * weight * Kick) - (0.02f * run));
        float breakOpen = StepSpan(ReloadStep.BreakOpen, ReloadStep.BreakClose, progress * w.ReloadTime);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
            (-6f * Tilt - 28f * run) * EulerMath.Deg2Rad,
            (-5f * weight * Kick - 6f * Tilt + 16f * breakOpen + 10f * run) * EulerMath.Deg2Rad,
            (-24f * Tilt - 12f * run) * EulerMath.Deg2Rad);

        float t = w.Reloading ? progress * w.ReloadTime : -1f;
        float cycle = Cycle(sinceShot, w);
        if (magazine is not null)
        {
            float drop = look.Detachable ? StepSpan(ReloadStep.MagazineOut, ReloadStep.MagazineIn, t) : 0f;
            magazine.LocalPosition = magazineRest + new Vector3(0f, -0.3f * drop, -0.04f * drop);
        }

        float back = MathF.Max(cycle, StepSpan(ReloadStep.BoltBack, ReloadStep.BoltForward, t));
        // A self-loader's slide or bolt rides back with the kick.
        float ride = w.CycleSound is null ? Kick : 0f;
        if (slide is not null)
        {
            slide.LocalPosition = slideRest + new Vector3(0f, 0f, -0.035f * MathF.Max(ride, StepSpan(ReloadStep.MagazineOut, ReloadStep.SlideRelease, t)));
        }

        if (bolt is not null)
        {
            bolt.LocalPosition = boltRest + new Vector3(0f, 0f, -0.07f * MathF.Max(back, ride));
        }

        if (pump is not null)
        {
            float rack = MathF.Max(cycle, StepSpan(ReloadStep.Rack, ReloadStep.Rack, t));
            pump.LocalPosition = pumpRest + new Vector3(0f, 0f, -0.08f * rack);
        }

        if (cover is not null)
        {
            cover.LocalPosition = coverRest + new Vector3(0f, 0.035f * StepSpan(ReloadStep.CoverOpen, ReloadStep.CoverClose, t), 0f);
        }

        PushRound(t);

        if (!moved)
        {
            Rest();
        }
    }

    /// <summary>The bipod out (1) or folded back under the handguard (0), eased; written only while it moves.</summary>
    private void FoldBipod(float target, float dt)
    {
        if (bipod is null || bipodOut == target)
        {
            return;
        }

        bipodOut = bipodOut < 0f ? target : Math.Clamp(bipodOut + (MathF.Sign(target - bipodOut) * dt * 4f), 0f, 1f);
        bipod.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 100f * (1f - bipodOut) * EulerMath.Deg2Rad);
        // Folded, the legs close together under the handguard.
        bipod.LocalScale = new Vector3(1f - (0.7f * (1f - bipodOut)), 1f, 1f);
    }

    /// <summary>0 → 1 in the first fifth of the reload, 1 → 0 in the last.</summary>
    private static float Envelope(float p)
    {
        float x = MathF.Min(Math.Clamp(p / 0.2f, 0f, 1f), Math.Clamp((1f - p) / 0.2f, 0f, 1f));
        return x * x * (3f - (2f * x));
    }

    /// <summary>A manual action working after a shot: 0 → 1 → 0 over 0.3 s from the cycle delay.</summary>
    private static float Cycle(float sinceShot, ActiveWeapon w)
    {
        if (w.CycleSound is null)
        {
            return 0f;
        }

        float x = (sinceShot - w.CycleDelay) / 0.3f;
        return x is > 0f and < 1f ? MathF.Sin(x * MathF.PI) : 0f;
    }

    private static bool InCycle(float sinceShot, ActiveWeapon w) => w.CycleSound is not null && sinceShot < w.CycleDelay + 0.3f;

    /// <summary>
    /// How far a part is out between the reload step <paramref name="from"/> and the step
    /// <paramref name="to"/> (the first of each after it), 0..1, easing 0.12 s each way; 0 outside.
    /// </summary>
    private float StepSpan(ReloadStep from, ReloadStep to, float t)
    {
        if (t < 0f)
        {
            return 0f;
        }

        float start = -1f, end = -1f;
        foreach ((float at, ReloadStep step) in look.Reload)
        {
            if (start < 0f && step == from)
            {
                start = at;
                if (from == to)
                {
                    end = at + 0.3f;
                    break;
                }
            }
            else if (start >= 0f && step == to)
            {
                end = at;
                break;
            }
        }

        if (start < 0f || end <= start || t < start || t > end)
        {
            return 0f;
        }

        const float ease = 0.12f;
        return Math.Clamp(MathF.Min((t - start) / ease, (end - t) / ease), 0f, 1f);
    }

    /// <summary>
    /// A gun loaded round by round (shells into the tube, cartridges into the rifle's action or the
    /// double's barrels) gets a round in the hand, hidden, that each shell step pushes into the gun.
    /// </summary>
    private Transform? LoadingRound()
    {
        bool byHand = false;
        foreach ((float _, ReloadStep step) in look.Reload)
        {
            byHand |= step == ReloadStep.ShellIn;
        }

        if (!byHand)
        {
            return null;
        }

        bool shell = look.Caliber >= 0.9f;
        Entity e = GunShapes.Tube(Model!.Entity, "LoadingRound", shell ? ShellRed : GunModels.Brass, Vector3.Zero, shell ? 0.0095f : 0.0055f, shell ? 0.07f : 0.075f);
        e.Layer = Model.Entity.Layer;
        e.SetActive(false);
        return e.Transform;
    }

    private static Material ShellRed => Materials.Get("gun-shell-red", Color.Hex("#B3261E"));

    /// <summary>During a shell step the round comes up from below, on the view's side, into where rounds go in.</summary>
    private void PushRound(float t)
    {
        if (round is null)
        {
            return;
        }

        float x = -1f;
        foreach ((float at, ReloadStep step) in look.Reload)
        {
            if (step == ReloadStep.ShellIn && t >= at && t < at + RoundPushSeconds)
            {
                x = (t - at) / RoundPushSeconds;
                break;
            }
        }

        bool show = x >= 0f;
        if (round.Entity.ActiveSelf != show)
        {
            round.Entity.SetActive(show);
        }

        if (show)
        {
            float left = 1f - (x * x * (3f - (2f * x)));
            round.LocalPosition = magazineRest + (new Vector3(-0.08f, -0.07f, -0.03f) * left);
        }
    }

    private const float RoundPushSeconds = 0.3f;

    private Transform? Part(string name, ref Vector3 rest)
    {
        Transform? part = Model!.Find(name);
        if (part is not null)
        {
            rest = part.LocalPosition;
        }

        return part;
    }

    private void Rest()
    {
        moved = false;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        magazine?.LocalPosition = magazineRest;
        bolt?.LocalPosition = boltRest;
        slide?.LocalPosition = slideRest;
        pump?.LocalPosition = pumpRest;
        cover?.LocalPosition = coverRest;
        round?.Entity.SetActive(false);
    }
}
