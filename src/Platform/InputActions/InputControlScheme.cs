namespace KaijuTown.Platform.InputActions;

/// <summary>A named group of bindings (for example keyboard and mouse).</summary>
public sealed record InputControlScheme(string Name, string BindingGroup);
