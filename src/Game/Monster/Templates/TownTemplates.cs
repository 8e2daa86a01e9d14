using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Monster.Templates;

/// <summary>
/// Every template of the monster town, made together so that they can refer to each other (a car
/// knows its wreck and its passenger, a wreck its coin). One set per town build.
/// </summary>
public sealed partial class TownTemplates
{
    public TownTemplates(bool isGorilla)
    {
        IsGorilla = isGorilla;
        MakeEffects();
        MakePrey();
        MakeBosses();
    }

    /// <summary>Which monster's levels the set is for (the bosses differ).</summary>
    public bool IsGorilla { get; }

    /// <summary>Marks every renderer at and below <paramref name="root"/> as scenery that never moves by itself.</summary>
    public static void MarkStatic(Entity root)
    {
        foreach (Component c in root.Components)
        {
            if (c is MeshRenderer r)
            {
                r.IsStatic = true;
            }
        }

        foreach (Transform child in root.Transform.Children)
        {
            MarkStatic(child.Entity);
        }
    }

    /// <summary>A body moved by code: it reports touches but is not pushed.</summary>
    private static Rigidbody KinematicBody(Entity e) => e.AddComponent<Rigidbody>(b =>
    {
        b.IsKinematic = true;
        b.UseGravity = false;
    });

    private static Animator Animate(Entity e, AnimatorController controller) => e.AddComponent<Animator>(a => a.Controller = controller);

    private static void Sound(Entity e, AudioClip clip, float volume = 1f) => e.AddComponent<AudioSource>(s =>
    {
        s.Clip = clip;
        s.Volume = volume;
        s.PlayOnEnable = true;
    });

    /// <summary>A cry played once when the animator enters <paramref name="state"/> or the spray starts.</summary>
    private static void Voice(Entity e, AudioClip clip, string state = "", KaijuTown.Engine.Effects.ParticleSystem? spray = null)
    {
        e.AddComponent<AudioSource>();
        e.AddComponent<TownVoice>(v =>
        {
            v.State = state;
            v.Spray = spray;
            v.Clip = clip;
        });
    }

    /// <summary>A removal timer for effects and remains that pay nothing.</summary>
    private static void Expire(Entity e, float seconds) => e.AddComponent<AutoDestroyer>(d =>
    {
        d.Name = "Effect";
        d.time = seconds;
    });

    /// <summary>
    /// A bar on a world-space canvas at <paramref name="localPosition"/>: canvas → "Back" → "Fill".
    /// Returns the fill image; its grandparent is the canvas entity.
    /// </summary>
    public static Image WorldBar(Entity parent, string name, Vector3 localPosition, Color fill, bool active, float width = 300f)
    {
        Entity canvas = parent.Scene.CreateEntity(name, parent);
        canvas.Transform.LocalPosition = localPosition;
        canvas.AddComponent<Canvas>(c =>
        {
            c.WorldSpace = true;
            c.WorldUnitsPerPixel = 0.02f;
            c.ReferenceResolution = new Vector2(width, 44f);
        });
        Entity back = Widgets.Fill(canvas, "Back");
        Image backImage = Widgets.Panel(back, Color.Hex("#1F2340E6"), 12f, 3f, Color.Hex("#FFFFFF"));
        backImage.RaycastTarget = false;
        Entity bar = Widgets.Fill(back, "Fill", 6f);
        Image image = bar.AddComponent<Image>(i =>
        {
            i.Color = fill;
            i.FillMethod = FillMethod.Horizontal;
            i.CornerRadius = 8f;
            i.RaycastTarget = false;
        });
        canvas.SetActive(active);
        return image;
    }

    /// <summary>A one-shot burst of particles.</summary>
    private static ParticleSystem Burst(Entity e, int count, float lifetime, float speed, float size, Color start, Color end, float gravity = 0f, float cone = 180f, float radius = 0.5f, float endSize = 2f) =>
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Burst = count;
            p.MaxParticles = Math.Max(count, 16);
            p.Duration = lifetime;
            p.StartLifetime = lifetime;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.StartColor = start;
            p.EndColor = end;
            p.EndSizeFactor = endSize;
            p.GravityModifier = gravity;
            p.ConeAngle = cone;
            p.ShapeRadius = radius;
            p.PlayOnEnable = true;
        });

    /// <summary>A continuous stream of particles.</summary>
    private static ParticleSystem Stream(Entity e, float rate, float lifetime, float speed, float size, Color start, Color end, float cone, bool playOnEnable = true, float gravity = 0f) =>
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.RateOverTime = rate;
            p.MaxParticles = (int)MathF.Ceiling(rate * lifetime) + 8;
            p.StartLifetime = lifetime;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.StartColor = start;
            p.EndColor = end;
            p.ConeAngle = cone;
            p.GravityModifier = gravity;
            p.PlayOnEnable = playOnEnable;
        });
}
