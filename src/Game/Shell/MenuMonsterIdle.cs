using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Brings a menu monster to life: the arms sway and the head looks about, and every few seconds it
/// throws its arms up in a roar. Joints are found by path below the model; missing ones are skipped.
/// </summary>
public sealed class MenuMonsterIdle : Component
{
    private Transform? armL;
    private Transform? armR;
    private Transform? head;
    private Vector3 armLRest;
    private Vector3 armRRest;
    private Vector3 headRest;
    private double nextRoar;

    public string armLPath = "Body/ArmL";
    public string armRPath = "Body/ArmR";
    public string headPath = "Body/Head";
    public float roarEvery = 7f;
    public float roarSeconds = 1.4f;
    public float armRaise = 125f;
    public AudioSource? voice;
    public AudioClip? roar;

    protected override void OnStart()
    {
        Transform model = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        armL = model.Find(armLPath);
        armR = model.Find(armRPath);
        head = model.Find(headPath);
        armLRest = armL?.LocalEulerAngles ?? Vector3.Zero;
        armRRest = armR?.LocalEulerAngles ?? Vector3.Zero;
        headRest = head?.LocalEulerAngles ?? Vector3.Zero;
        nextRoar = Time.UnscaledTime + roarEvery * 0.4f;
    }

    protected override void OnUpdate()
    {
        double now = Time.UnscaledTime;
        if (now >= nextRoar + roarSeconds)
        {
            nextRoar = now + roarEvery;
        }

        // 0 at rest, 1 at the height of the roar, eased in and out.
        float roarT = now >= nextRoar ? (float)((now - nextRoar) / roarSeconds) : 0f;
        float raise = roarT > 0f ? MathF.Sin(MathF.Min(roarT, 1f) * MathF.PI) : 0f;
        if (roarT > 0f && roarT * roarSeconds <= Time.UnscaledDeltaTime + 1e-4f)
        {
            voice?.PlayOneShot(roar);
        }

        float t = (float)now;
        float sway = MathF.Sin(t * 1.6f) * 6f;
        float shake = raise * MathF.Sin(t * 40f) * 4f;
        if (armL is not null)
        {
            armL.LocalEulerAngles = armLRest + new Vector3(sway, 0, -armRaise * raise + shake);
        }

        if (armR is not null)
        {
            armR.LocalEulerAngles = armRRest + new Vector3(-sway, 0, armRaise * raise - shake);
        }

        if (head is not null)
        {
            head.LocalEulerAngles = headRest + new Vector3(-25f * raise, MathF.Sin(t * 0.7f) * 18f * (1f - raise), 0);
        }
    }
}
