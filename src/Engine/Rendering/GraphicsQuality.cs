namespace KaijuTown.Engine.Rendering;

/// <summary>The player's graphics quality: the renderer picks render scale, multisampling, shadows and detail from it.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
