using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// What the hunter's orders show: under the crosshair the prompt "[E] Follow" or "[E] Stay" while
/// the view's centre is on a ranger the use key commands; a short toast when a ranger takes the
/// order or the followers are sent; and a ground marker where the send key sent them.
/// </summary>
public sealed class HunterOrders : Component
{
    public const string FollowPrompt = "[E] Follow";
    public const string StayPrompt = "[E] Stay";
    public const string FollowingToast = "Ranger: following you";
    public const string StayingToast = "Ranger: staying here";
    public const string SentToast = "Rangers: moving there";

    /// <summary>How long a toast and the ground marker show, seconds.</summary>
    public const float ToastSeconds = 1.6f;
    public const float MarkerSeconds = 3f;

    public PlayerVitals? vitals;
    public Text? prompt;
    public Text? toast;
    public Entity? marker;

    private AI? aimed;
    private AI? lastAimed;
    private int seenUses;
    private float seenSend = ActiveWeapon.Never;
    private float toastTime = ActiveWeapon.Never;

    /// <summary>The ranger under the crosshair that the use key commands now, if any.</summary>
    public AI? Aimed => aimed;

    protected override void OnStart()
    {
        vitals ??= Scene.FindFirst<PlayerVitals>();
        seenUses = vitals?.Uses ?? 0;
        seenSend = vitals?.SendTime ?? ActiveWeapon.Never;
        Show(prompt, false);
        Show(toast, false);
        marker?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (vitals is null)
        {
            return;
        }

        float now = (float)Time.Time;

        // A use since the last frame on the ranger then aimed at: he has taken the order.
        if (vitals.Uses != seenUses)
        {
            seenUses = vitals.Uses;
            if (lastAimed is not null)
            {
                Toast(lastAimed.followPlayer ? FollowingToast : StayingToast, now);
            }
        }

        if (vitals.SendTime != seenSend)
        {
            seenSend = vitals.SendTime;
            Toast(SentToast, now);
            if (marker is not null)
            {
                marker.Transform.Position = vitals.SendPoint;
                marker.SetActive(true);
            }
        }

        aimed = vitals.Dead ? null : vitals.CommandableInView() as AI;
        lastAimed = aimed;
        if (prompt is not null)
        {
            Show(prompt, aimed is not null);
            if (aimed is not null)
            {
                prompt.Value = aimed.followPlayer ? StayPrompt : FollowPrompt;
            }
        }

        Show(toast, now - toastTime < ToastSeconds);
        if (marker is { ActiveSelf: true } && now - seenSend >= MarkerSeconds)
        {
            marker.SetActive(false);
        }
    }

    private void Toast(string text, float now)
    {
        toastTime = now;
        if (toast is not null)
        {
            toast.Value = text;
        }
    }

    private static void Show(Text? text, bool on)
    {
        Entity? box = text?.Transform.Parent?.Entity;
        if (box is not null && box.ActiveSelf != on)
        {
            box.SetActive(on);
        }
    }

    /// <summary>The ground marker: a bright disc with a post, no collider, hidden until the first send.</summary>
    public static Entity BuildMarker(Scene scene)
    {
        Entity root = scene.CreateEntity("SendMarker");
        Material glow = Materials.Get("hunter-send-marker", Color.Hex("#FFD23F"), unlit: true);
        Entity disc = scene.CreateEntity("Disc", root);
        disc.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        disc.Transform.LocalScale = new Vector3(0.8f, 0.02f, 0.8f);
        disc.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            m.Material = glow;
            m.CastShadow = false;
        });
        Entity post = scene.CreateEntity("Post", root);
        post.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        post.Transform.LocalScale = new Vector3(0.05f, 0.5f, 0.05f);
        post.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            m.Material = glow;
            m.CastShadow = false;
        });
        root.SetActive(false);
        return root;
    }
}
