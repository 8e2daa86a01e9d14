using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Effects;

/// <summary>Hides a pooled effect some seconds after each time it was shown.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 1f;
    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void OnUpdate()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= seconds)
        {
            Entity.SetActive(false);
        }
    }
}
