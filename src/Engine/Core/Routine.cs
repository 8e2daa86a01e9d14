using System.Collections;
using System.Collections.Concurrent;

namespace KaijuTown.Engine.Core;

/// <summary>
/// A resumable routine owned by a component: a C# iterator that runs until its next wait.
/// </summary>
/// <remarks>
/// A routine may yield:
/// <list type="bullet">
/// <item><c>null</c>: resume next frame.</item>
/// <item>a number (int, float, double) or a <see cref="WaitSeconds"/>: that many seconds of scaled time.</item>
/// <item>an <see cref="IEnumerator"/>: run it as a nested routine, then go on.</item>
/// <item>a <see cref="Routine"/>: wait until that routine has finished.</item>
/// <item>an <see cref="IRoutineWait"/> (a web request, say): wait until it is done.</item>
/// </list>
/// Anything else logs a warning and counts as one frame. A routine resumes at most once per frame.
/// </remarks>
public sealed class Routine
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt;
    private IRoutineWait? request;
    private Routine? awaited;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The name it can be stopped by: the iterator method's name unless given.</summary>
    public string Name { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal long LastStepFrame { get; set; } = -1;

    internal void Stop() => IsFinished = true;

    internal bool IsDue(double dueLimit) =>
        !IsFinished
        && dueLimit >= resumeAt
        && (request is null || request.IsDone)
        && (awaited is null || awaited.IsFinished);

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Step(double now)
    {
        request = null;
        awaited = null;
        resumeAt = 0;
        while (!IsFinished && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Owner.LogFault($"routine {Name}", e);
                IsFinished = true;
                return;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            if (Wait(top.Current, now))
            {
                return;
            }
        }

        IsFinished = true;
    }

    /// <summary>The iterator method's name, read from the compiler's type name ("&lt;Name&gt;d__3").</summary>
    internal static string NameOf(IEnumerator body) => Names.GetOrAdd(body.GetType(), static t =>
    {
        string n = t.Name;
        int open = n.IndexOf('<');
        int close = n.IndexOf('>');
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    });

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once.</summary>
    private bool Wait(object? yielded, double now)
    {
        switch (yielded)
        {
            case null:
                return true;
            case WaitSeconds w:
                resumeAt = now + w.Seconds;
                return true;
            case float f:
                resumeAt = now + f;
                return true;
            case double d:
                resumeAt = now + d;
                return true;
            case int i:
                resumeAt = now + i;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Routine other:
                awaited = other;
                return !other.IsFinished;
            case IRoutineWait wait:
                request = wait;
                return true;
            default:
                Log.Warn($"{Owner} routine {Name} yielded an unknown {yielded.GetType().Name}; waiting one frame.");
                return true;
        }
    }
}
