using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>
/// Plays a hunt level through the engine's input alone: it reads the live scene (where the animals
/// are, where the view looks), turns the view with the mouse, walks with W (and sprints) towards the
/// nearest animal when none is in reach, aims down the sights with the right button and fires with
/// the left when the sight line from the eye meets the animal's zone.
/// </summary>
internal sealed class HuntAutopilot
{
    /// <summary>The view turns this much per pixel of mouse (the touch layer's 0.1 a pixel, 1.5° a unit).</summary>
    private const float DegreesPerPixel = 0.15f;

    private const float Reach = 24f;

    private readonly HuntLevel level;
    private Vector2 mouse = new(640f, 360f);
    private DamageManager? target;
    private int holdFire;
    private int walkFrames;
    private int unstick;
    private int side = 1;
    private Vector3 lastCheck;

    public HuntAutopilot(HuntLevel level)
    {
        this.level = level;
        // Put the pointer where the autopilot starts counting, without a jump of the view.
        level.Game.Host.Input.FeedMouseWarp(mouse);
    }

    public int ShotsFired { get; private set; }

    public float LastYawError { get; private set; }

    public float LastPitchError { get; private set; }

    public float LastDistance { get; private set; }

    /// <summary>Frames the autopilot has pressed fire in.</summary>
    public int FireFrames { get; private set; }

    private GameHost Host => level.Game.Host;

    /// <summary>Steps frames until the complete or failed panel shows, or the time runs out; returns the game time used.</summary>
    public float Play(float maxSeconds)
    {
        double start = Host.Clock.Time;
        int frames = (int)(maxSeconds * level.Scene.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (level.CompleteShown || level.FailedShown)
            {
                break;
            }
        }

        Release();
        return (float)(Host.Clock.Time - start);
    }

    /// <summary>One frame of play: look, walk, fire, step.</summary>
    public void Step()
    {
        KaijuTown.Engine.Input.InputState input = Host.Input;
        input.CursorLocked = true;
        Transform eye = level.Manager.fpscam.Transform;
        if (target is null || target.hp <= 0 || !target.Entity.ActiveInHierarchy)
        {
            target = Nearest(eye.Position);
        }

        bool fire = false;
        bool walk = false;
        bool aim = false;
        bool reload = false;
        bool use = false;
        ActiveWeapon? gun = level.Manager.hunterBody.GetComponent<PlayerVitals>()?.Arsenal?.CurrentWeapon;
        if (gun is { Ammo: 0, Reserve: > 0, Reloading: false })
        {
            reload = true;
        }

        Transform? supplies = gun is { Ammo: 0, Reserve: 0 } ? Supplies(eye.Position) : null;
        if (supplies is not null)
        {
            // Out of rounds: to the nearest ammunition, walking in, or using a camp crate.
            Vector3 to = supplies.Position - eye.Position;
            Vector3 want = Vector3.Normalize(to);
            Vector3 have = eye.Forward;
            float yawDeg = Angle(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z)) * (180f / MathF.PI);
            float pitchError = (MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(have.Y, -1f, 1f))) * (180f / MathF.PI);
            mouse += new Vector2(Math.Clamp(yawDeg / DegreesPerPixel * 0.6f, -400f, 400f), Math.Clamp(-pitchError / DegreesPerPixel * 0.6f, -300f, 300f));
            input.FeedMousePosition(mouse);
            float flat = new Vector2(to.X, to.Z).Length();
            walk = flat > 1.8f;
            use = !walk && supplies.Entity.GetComponent<AmmoCrate>() is not null;
        }
        else if (target is not null)
        {
            Vector3 flat = target.Transform.Position - eye.Position;
            flat.Y = 0f;
            float distance = flat.Length();
            Transform zone = target.Transform.Find(distance < 14f ? "HeadZone" : "BodyZone")!;
            Vector3 to = zone.Position - eye.Position;
            walk = distance > Reach || !InSight(eye.Position, to, zone);
            Vector3 want = Vector3.Normalize(to);
            if (walk)
            {
                // On the way, the sights stay on the ground ahead: auto-fire shoots whatever they meet.
                var ahead = Vector3.Normalize(new Vector3(want.X, 0f, want.Z));
                want = Vector3.Normalize(ahead - new Vector3(0f, 0.7f, 0f));
            }

            Vector3 have = eye.Forward;
            float yawError = Angle(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z));
            float pitchError = (MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(have.Y, -1f, 1f))) * (180f / MathF.PI);
            float yawDeg = yawError * (180f / MathF.PI);
            Vector2 delta = new(Math.Clamp(yawDeg / DegreesPerPixel * 0.6f, -400f, 400f), Math.Clamp(-pitchError / DegreesPerPixel * 0.6f, -300f, 300f));
            mouse += delta;
            if (mouse.X < -100000f || mouse.X > 100000f)
            {
                mouse = new Vector2(640f, mouse.Y);
                input.FeedMouseWarp(mouse);
            }

            input.FeedMousePosition(mouse);
            float off = MathF.Sqrt((yawDeg * yawDeg) + (pitchError * pitchError));
            LastYawError = yawDeg;
            LastPitchError = pitchError;
            LastDistance = distance;
            aim = !walk && distance > 8f;
            fire = !walk && off < (distance < 14f ? 3f : 1.2f);
        }

        if (fire)
        {
            // Press, hold a little, let go: single-shot guns fire on each press.
            holdFire = holdFire <= 0 ? 4 : holdFire;
        }

        bool fireDown = holdFire > 2;
        holdFire = Math.Max(0, holdFire - 1);
        if (fireDown)
        {
            FireFrames++;
        }

        input.FeedMouseButton(MouseButton.Left, fireDown);
        input.FeedMouseButton(MouseButton.Right, aim);
        if (walk)
        {
            Vector3 at = level.Manager.hunterBody.Transform.Position;
            if (++walkFrames % 60 == 0)
            {
                if (Vector3.Distance(at, lastCheck) < 1.5f)
                {
                    unstick = 45;
                    side = -side;
                }

                lastCheck = at;
            }
        }
        else
        {
            walkFrames = 0;
        }

        bool sideStep = unstick > 0;
        unstick = Math.Max(0, unstick - 1);
        input.FeedKey(side > 0 ? Key.D : Key.A, sideStep);
        input.FeedKey(side > 0 ? Key.A : Key.D, false);
        input.FeedKey(Key.Space, sideStep && unstick % 20 == 0);
        input.FeedKey(Key.W, walk);
        input.FeedKey(Key.LeftShift, walk);
        input.FeedKey(Key.R, reload);
        input.FeedKey(Key.E, use && !input.GetKey(Key.E));
        Host.StepFrame();
    }

    public void Release()
    {
        KaijuTown.Engine.Input.InputState input = Host.Input;
        input.FeedMouseButton(MouseButton.Left, false);
        input.FeedMouseButton(MouseButton.Right, false);
        input.FeedKey(Key.W, false);
        input.FeedKey(Key.LeftShift, false);
        input.FeedKey(Key.R, false);
        input.FeedKey(Key.E, false);
        input.FeedKey(Key.A, false);
        input.FeedKey(Key.D, false);
        input.FeedKey(Key.Space, false);
    }

    private Transform? Supplies(Vector3 from)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        var items = new List<PickupItem>();
        level.Scene.FindAll(items);
        foreach (PickupItem p in items)
        {
            if (p.kind == PickupKind.Ammunition && !p.Taken)
            {
                Consider(p.Transform);
            }
        }

        var crates = new List<AmmoCrate>();
        level.Scene.FindAll(crates);
        foreach (AmmoCrate c in crates)
        {
            Consider(c.Transform);
        }

        return best;

        void Consider(Transform t)
        {
            float d = Vector3.DistanceSquared(t.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = t;
            }
        }
    }

    private bool InSight(Vector3 eye, Vector3 to, Transform zone)
    {
        float length = to.Length();
        if (!Host.Physics.Raycast(eye, to / length, out RaycastHit hit, length + 1f, HuntLayers.ShotMask))
        {
            return false;
        }

        return hit.Entity.Transform.IsChildOf(target!.Transform) || hit.Entity == target.Entity;
    }

    // The level's animals before the boars, which stand far out; the boars once the rest are in and down.
    private DamageManager? Nearest(Vector3 from)
    {
        bool allIn = level.Manager.Content?.GetComponent<HuntLevelContent>() is not { AllIn: false };
        DamageManager? best = null;
        float bestD = float.MaxValue;
        bool bestBoar = true;
        foreach (DamageManager d in level.Animals())
        {
            if (!d.Entity.ActiveInHierarchy)
            {
                continue;
            }

            bool boar = d.Entity.Name == nameof(HuntAnimalKind.Boar);
            if (boar && !allIn)
            {
                continue;
            }

            if (boar && !bestBoar)
            {
                continue;
            }

            if (!boar && bestBoar && best is not null)
            {
                best = null;
                bestD = float.MaxValue;
            }

            bestBoar = boar;

            float dist = Vector3.DistanceSquared(d.Transform.Position, from);
            if (dist < bestD)
            {
                bestD = dist;
                best = d;
            }
        }

        return best;
    }

    private static float Angle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= MathF.Tau;
        }

        while (radians < -MathF.PI)
        {
            radians += MathF.Tau;
        }

        return radians;
    }
}
