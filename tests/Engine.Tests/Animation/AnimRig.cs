using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Animation;

/// <summary>Counts the animation events it receives, by method.</summary>
public sealed class EventCounter : Component
{
    public List<string> Calls { get; } = new();

    public Func<long>? Frame { get; set; }

    public void Step() => Calls.Add("Step");

    public void Other() => Calls.Add("Other");

    public void Boom() => throw new InvalidOperationException("boom");

    // An event that turns off the animator that raised it.
    public void Halt()
    {
        Calls.Add("Halt");
        GetComponent<Animator>()!.Enabled = false;
    }
}

/// <summary>A model root "Rig" with the bones Body and Body/Arm and an animator.</summary>
public static class AnimRig
{
    public static (GameHost Host, Animator Animator) Start(AnimatorController controller, string name = "Rig", bool counter = true)
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity root = s.CreateEntity(name);
            Entity body = s.CreateEntity("Body", root);
            s.CreateEntity("Arm", body);
            root.AddComponent<Animator>(a => a.Controller = controller);
            if (counter)
            {
                root.AddComponent<EventCounter>();
            }
        });
        return (host, host.Scene.Find(name)!.GetComponent<Animator>()!);
    }

    public static Transform Bone(this GameHost host, string path) => host.Scene.FindByPath(path)!.Transform;

    public static EventCounter Counter(this Animator a) => a.GetComponent<EventCounter>()!;

    /// <summary>States "Idle" (1 s loop swinging the arm) and "Wave" (0.5 s, once).</summary>
    public static AnimatorController TwoStates()
    {
        var idle = new AnimationClip("idle", 1f, loop: true)
            .Rotate("Body/Arm", 0f, Vector3.Zero)
            .Rotate("Body/Arm", 1f, new Vector3(0f, 0f, 90f));
        var wave = new AnimationClip("wave", 0.5f, loop: false)
            .Move("Body", 0f, Vector3.Zero)
            .Move("Body", 0.5f, new Vector3(0f, 2f, 0f));
        return new AnimatorController("test")
            .AddState("Idle", idle)
            .AddState("Wave", wave);
    }
}
