using System.Numerics;

namespace KaijuTown.Engine.Tests.Physics;

/// <summary>What the contact listeners heard, in order: "Self>Other kind" plus the step it came in.</summary>
public sealed class EventJournal
{
    public List<string> Lines { get; } = new();

    public List<Heard> All { get; } = new();

    public void Add(Heard heard)
    {
        All.Add(heard);
        Lines.Add($"{heard.Self}>{heard.Other} {heard.Kind}");
    }

    public string[] Of(string self) => All.Where(h => h.Self == self).Select(h => $"{h.Other} {h.Kind}").ToArray();

    public readonly record struct Heard(string Self, string Other, string Kind, long Step, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, int Contacts);
}
