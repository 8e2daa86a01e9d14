namespace KaijuTown.Engine.Rendering;

/// <summary>
/// How one vertex of a skinned mesh follows its renderer's bones: bone <see cref="First"/> with
/// weight 1 − <see cref="SecondWeight"/> and bone <see cref="Second"/> with <see cref="SecondWeight"/>.
/// </summary>
public readonly record struct BoneWeight(int First, int Second, float SecondWeight)
{
    /// <summary>A vertex that follows one bone only.</summary>
    public static BoneWeight Rigid(int bone) => new(bone, bone, 0f);
}
