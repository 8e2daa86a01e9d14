namespace KaijuTown.Engine.Storage;

/// <summary>The type of value a save key holds.</summary>
internal enum SaveValueKind
{
    Int,
    Float,
    String,
}
