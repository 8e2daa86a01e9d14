using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Effects;
using static KaijuTown.Game.Hunt.Cutscenes.CutsceneParts;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// The bullet close-up: once shown, its two camera dollies start one after the other, and the
/// radial blur on its camera comes on at 5.5 s for 2.5 s.
/// </summary>
public sealed class BulletMechanim : Component
{
    public Entity? back;
    public Entity? middle;
    public Entity? camera;

    protected override void OnStart() => StartRoutine(nameof(Dollies));

    private IEnumerator Dollies()
    {
        yield return Wait1_5;
        SwitchAnimator(back, true);
        yield return Wait3;
        SwitchAnimator(middle, true);
        yield return Wait1;
        Blur(true);
        yield return Wait2_5;
        Blur(false);
    }

    private void Blur(bool on)
    {
        if (camera?.GetComponent<RadialBlur>() is { } blur)
        {
            blur.Enabled = on;
        }
    }

    private static readonly WaitSeconds Wait1 = new(1f);
    private static readonly WaitSeconds Wait1_5 = new(1.5f);
    private static readonly WaitSeconds Wait2_5 = new(2.5f);
    private static readonly WaitSeconds Wait3 = new(3f);
}
