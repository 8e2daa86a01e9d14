using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// Keyframed local transforms of child bones, found by path below the animator's entity, and the
/// colours and scales of UI elements there (an <c>Image</c>'s or a <c>Text</c>'s colour, a
/// <c>UiRect</c>'s scale), with events at normalized times. A shared asset: many animators play one clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a finite length of at least 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>One track per bone path and channel, in the order they were first keyed.</summary>
    internal IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Keys the local rotation (Euler degrees) of the bone at <paramref name="bonePath"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip Rotate(string bonePath, float time, Vector3 eulerDegrees)
    {
        Quaternion q = EulerMath.FromEuler(eulerDegrees);
        Track(bonePath, BoneChannel.Rotation).Add(time, new Vector4(q.X, q.Y, q.Z, q.W));
        return this;
    }

    /// <summary>Keys the local position of the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Move(string bonePath, float time, Vector3 localPosition)
    {
        Track(bonePath, BoneChannel.Position).Add(time, new Vector4(localPosition, 0f));
        return this;
    }

    /// <summary>Keys the local scale of the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Scale(string bonePath, float time, Vector3 localScale)
    {
        Track(bonePath, BoneChannel.Scale).Add(time, new Vector4(localScale, 0f));
        return this;
    }

    /// <summary>Keys the colour (alpha included) of the <c>Image</c> at <paramref name="path"/>.</summary>
    public AnimationClip ImageColor(string path, float time, Color color)
    {
        Track(path, BoneChannel.ImageColor).Add(time, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    /// <summary>Keys the colour (alpha included) of the <c>Text</c> at <paramref name="path"/>.</summary>
    public AnimationClip TextColor(string path, float time, Color color)
    {
        Track(path, BoneChannel.TextColor).Add(time, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    /// <summary>Keys only the alpha of the <c>Image</c> at <paramref name="path"/> (a fade keeps its colour).</summary>
    public AnimationClip ImageAlpha(string path, float time, float alpha)
    {
        Track(path, BoneChannel.ImageAlpha).Add(time, new Vector4(alpha, 0f, 0f, 0f));
        return this;
    }

    /// <summary>Keys only the alpha of the <c>Text</c> at <paramref name="path"/>.</summary>
    public AnimationClip TextAlpha(string path, float time, float alpha)
    {
        Track(path, BoneChannel.TextAlpha).Add(time, new Vector4(alpha, 0f, 0f, 0f));
        return this;
    }

    /// <summary>Keys the scale about its pivot of the <c>UiRect</c> at <paramref name="path"/>.</summary>
    public AnimationClip RectScale(string path, float time, Vector2 scale)
    {
        Track(path, BoneChannel.RectScale).Add(time, new Vector4(scale, 0f, 0f));
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string methodName)
    {
        if (!float.IsFinite(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Event {methodName} of clip \"{Name}\" needs a finite time.");
        }

        Events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), methodName));
        return this;
    }

    private BoneTrack Track(string path, BoneChannel channel)
    {
        foreach (BoneTrack t in tracks)
        {
            if (t.Channel == channel && t.Path == path)
            {
                return t;
            }
        }

        var track = new BoneTrack(path, channel);
        tracks.Add(track);
        return track;
    }
}
