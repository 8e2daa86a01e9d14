using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// Lets a cut-scene's animator drive a character model's own animator: the states' events call
/// <see cref="Idle"/>, <see cref="Walk"/>, <see cref="Run"/> or <see cref="Still"/>, which set the
/// model's "AnimState" (or freeze it).
/// </summary>
public sealed class AnimatorCue : Component
{
    public Animator? model;

    public void Idle() => Set(0);

    public void Walk() => Set(1);

    public void Run() => Set(2);

    /// <summary>The model holds its pose (a body falling).</summary>
    public void Still()
    {
        if (model is not null)
        {
            model.Enabled = false;
        }
    }

    private void Set(int state)
    {
        if (model is not null)
        {
            model.Enabled = true;
            model.SetInteger("AnimState", state);
        }
    }
}
