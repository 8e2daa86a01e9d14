using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;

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

    private const float Reach = 28f;

    private readonly HuntLevel level;
    private Vector2 mouse = new(640f, 360f);
    private DamageManager? target;
    private int holdFire;

    public HuntAutopilot(HuntLevel level) => this.level = level;

    public int ShotsFired { get; private set; }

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
        InputState input = Host.Input;
        input.CursorLocked = true;
        Transform eye = level.Manager.fpscam.Transform;
        if (target is null || target.hp <= 0 || !target.Entity.ActiveInHierarchy)
        {
            target = Nearest(eye.Position);
        }

        bool fire = false;
        bool walk = false;
        bool aim = false;
        if (target is not null)
        {
            Vector3 flat = target.Transform.Position - eye.Position;
            flat.Y = 0f;
            float distance = flat.Length();
            Transform zone = target.Transform.Find(distance < 14f ? "HeadZone" : "BodyZone")!;
            Vector3 to = zone.Position - eye.Position;
            Vector3 want = Vector3.Normalize(to);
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
            walk = distance > Reach || !InSight(eye.Position, to, zone);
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
        input.FeedKey(Key.W, walk);
        input.FeedKey(Key.LeftShift, walk && target is not null);
        Host.StepFrame();
    }

    public void Release()
    {
        InputState input = Host.Input;
        input.FeedMouseButton(MouseButton.Left, false);
        input.FeedMouseButton(MouseButton.Right, false);
        input.FeedKey(Key.W, false);
        input.FeedKey(Key.LeftShift, false);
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

    private DamageManager? Nearest(Vector3 from)
    {
        DamageManager? best = null;
        float bestD = float.MaxValue;
        foreach (DamageManager d in level.Animals())
        {
            if (!d.Entity.ActiveInHierarchy)
            {
                continue;
            }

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
