namespace KaijuTown.Engine.Tests.Core;

/// <summary>A subclass, which lookups by the base type must find too.</summary>
public sealed class DerivedMarker : MarkerComponent
{
}
