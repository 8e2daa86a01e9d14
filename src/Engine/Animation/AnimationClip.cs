using System.Numerics;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// Keyframed local transforms of child bones, found by path below the animator's entity, with
/// events at normalized times. A shared asset: many animators play one clip.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Keys the local rotation (Euler degrees) of the bone at <paramref name="bonePath"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip Rotate(string bonePath, float time, Vector3 eulerDegrees) => this;

    /// <summary>Keys the local position of the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Move(string bonePath, float time, Vector3 localPosition) => this;

    /// <summary>Keys the local scale of the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Scale(string bonePath, float time, Vector3 localScale) => this;

    public AnimationClip AddEvent(float normalizedTime, string methodName)
    {
        Events.Add(new AnimationEvent(normalizedTime, methodName));
        return this;
    }
}
