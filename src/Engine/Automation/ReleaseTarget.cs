namespace KaijuTown.Engine.Automation;

/// <summary>Which device a pending script release belongs to.</summary>
internal enum ReleaseTarget
{
    Key,
    Pad,
    Mouse,
}
