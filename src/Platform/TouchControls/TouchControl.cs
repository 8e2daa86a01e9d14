using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// An on-screen control of the layer (a UI component on a canvas element). While enabled on an
/// active entity it feeds the names it carries into the scene's <see cref="TouchControlRig"/>;
/// disabling, hiding or destroying it lets go. It takes the pointer only while the cursor is free
/// (<see cref="Engine.Input.InputState.CursorLocked"/> clear): a captured cursor is the mouse's, not a
/// finger's.
/// </summary>
public abstract class TouchControl : Component
{
    private TouchControlRig? rig;

    private protected TouchControl()
    {
    }

    /// <summary>The rig it feeds (the scene's, made on first need).</summary>
    public TouchControlRig Rig => rig ??= TouchControlRig.For(Scene);

    /// <summary>Whether a press now would count as a touch.</summary>
    protected bool PointerIsTouch => !this.Host.Input.CursorLocked;

    protected override void OnEnable()
    {
        Rig.Add(this);
        Resolve(Rig);
    }

    protected override void OnDisable()
    {
        rig?.Remove(this);
        Release();
    }

    /// <summary>Makes its names known to the rig, so they read (idle) before the first press.</summary>
    internal abstract void Resolve(TouchControlRig target);

    /// <summary>Puts in this frame's state (called by the rig once a frame).</summary>
    internal abstract void Contribute(TouchControlRig target, long frame);

    /// <summary>Lets go of any press.</summary>
    private protected abstract void Release();

    // A name is resolved when it is first seen and again only when it is changed.
    internal struct NameRef
    {
        private string? resolved;
        private int id;

        public int Button(TouchControlRig target, string? name)
        {
            if (!ReferenceEquals(name, resolved))
            {
                resolved = name;
                id = target.ControlButtonId(name);
            }

            return id;
        }

        public int Axis(TouchControlRig target, string? name)
        {
            if (!ReferenceEquals(name, resolved))
            {
                resolved = name;
                id = target.ControlAxisId(name);
            }

            return id;
        }
    }
}
