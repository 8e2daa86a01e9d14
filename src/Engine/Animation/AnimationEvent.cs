namespace KaijuTown.Engine.Animation;

/// <summary>Calls <paramref name="MethodName"/> on the animator's entity when the clip passes <paramref name="NormalizedTime"/>.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string MethodName);
