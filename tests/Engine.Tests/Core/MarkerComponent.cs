using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A plain component for type lookups.</summary>
public class MarkerComponent : Component
{
}
