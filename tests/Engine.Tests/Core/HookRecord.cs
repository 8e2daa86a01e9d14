namespace KaijuTown.Engine.Tests.Core;

/// <summary>One hook call: the frame it ran in, who ran it and which hook.</summary>
public readonly record struct HookRecord(long Frame, string Who, string Hook)
{
    public override string ToString() => $"{Frame} {Who}.{Hook}";
}
