using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Navigation;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Walks its agent from post to post round a loop, and swings the figure's legs and arms
/// ("LegL", "LegR", "Body/ArmL", "Body/ArmR") with its speed.
/// </summary>
public sealed class PostWalker : Component
{
    public Vector3[] posts = [];
    public int next;

    /// <summary>Paths asked for so far (a new one at every post).</summary>
    public int Legs { get; private set; }

    private NavMeshAgent? agent;
    private Transform? legL, legR, armL, armR;
    private float stride;
    private Vector3 last;

    protected override void OnStart()
    {
        agent = GetComponent<NavMeshAgent>();
        legL = Transform.Find("LegL");
        legR = Transform.Find("LegR");
        armL = Transform.Find("Body/ArmL");
        armR = Transform.Find("Body/ArmR");
        last = Transform.Position;
        Head();
    }

    protected override void OnUpdate()
    {
        if (agent is null || posts.Length == 0)
        {
            return;
        }

        if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.1f)
        {
            next = (next + 1) % posts.Length;
            Head();
        }

        // The stride follows how far the figure really went, so its feet never slide.
        Vector3 at = Transform.Position;
        float speed = Time.DeltaTime > 0f ? Vector3.Distance(at, last) / Time.DeltaTime : 0f;
        last = at;
        stride += speed * 2.6f * Time.DeltaTime;
        float swing = MathF.Sin(stride) * MathF.Min(1f, speed / 2f) * 0.6f;
        Swing(legL, swing);
        Swing(legR, -swing);
        Swing(armL, -swing * 0.8f);
        Swing(armR, swing * 0.8f);
    }

    private void Head()
    {
        if (agent is not null && posts.Length > 0)
        {
            agent.Destination = posts[next];
            Legs++;
        }
    }

    private static void Swing(Transform? limb, float radians)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }
    }
}
