using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Audio;

/// <summary>
/// Where sound is heard from: its entity's position and facing. The first enabled one listens;
/// without one the drawn camera does.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => this.Host.Audio.Register(this);

    protected override void OnDisable() => this.Host.Audio.Unregister(this);
}
