namespace KaijuTown.Game.Tests;

/// <summary>
/// Tests that count the bytes every thread allocates run alone: a test of another class running beside
/// them would add its own allocations to their windows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessAllocation
{
    public const string Name = "whole-process allocation";
}
