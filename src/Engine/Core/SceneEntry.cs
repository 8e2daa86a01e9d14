namespace KaijuTown.Engine.Core;

/// <summary>One scene of the build list.</summary>
public sealed record SceneEntry(int BuildIndex, string Name, Action<Scene>? Builder);
