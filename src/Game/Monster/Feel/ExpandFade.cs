/*
 * Replays a grow-and-fade each time the entity is enabled, which suits pooled effects. OnCreate
 * gathers the renderers once; after that age is the only state that advances, and Apply derives
 * both scale and alpha from it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>A shockwave or swipe: grows from one scale to another and fades out each time it is shown.</summary>
public sealed class ExpandFade : Component
{
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = new(8f, 8f, 8f);
    public float seconds = 0.4f;
    public float alpha = 0.7f;
    private readonly List<MeshRenderer> renderers = new();
    private float age;

    protected override void OnCreate()
    {
        Collect(Transform, renderers);
    }

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        // The clamp below makes the last step land on t = 1, so the effect rests at toScale with
        // alpha 0.
        if (age >= seconds)
        {
            return;
        }

        age += Time.DeltaTime;
        Apply(Math.Clamp(age / seconds, 0f, 1f));
    }

    private void Apply(float t)
    {
        // Quick at first, then slowing: t = 0.5 gives 0.75, so scales 1 to 8 have already reached
        // 6.25.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vector3.Lerp(fromScale, toScale, eased);
        float a = alpha * (1f - t);
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Tint = renderers[i].Tint.WithAlpha(a);
        }
    }

    /// <summary>
    /// Appends without clearing, parents before children; ProjectileFeel also gathers its renderers
    /// here.
    /// </summary>
    internal static void Collect(Transform root, List<MeshRenderer> into)
    {
        if (root.Entity.GetComponent<MeshRenderer>() is { } r)
        {
            into.Add(r);
        }

        foreach (Transform child in root.Children)
        {
            Collect(child, into);
        }
    }
}
