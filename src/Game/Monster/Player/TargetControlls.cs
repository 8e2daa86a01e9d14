/*
 * Gives game code a typed handle on the right stick's Drag action, so callers need not look it up
 * by name. The constructor passes the JSON to the base class, then finds the map and the action
 * once and keeps both. Target returns a struct holding only a reference back to the wrapper, so
 * its copies share one map and one registered receiver. Callers register through SetCallbacks and
 * switch the map with Enable and Disable.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Game.Monster;

/// <summary>The drag pad's action set: map "Target", action "Drag" on the gamepad's right stick.</summary>
public sealed class TargetControlls : InputActionWrapper
{
    /// <summary>The action set's description, as the package reads it.</summary>
    public const string Json = """
        {
            "name": "TargetControlls",
            "maps": [
                {
                    "name": "Target",
                    "id": "c0d420e8-0b96-4a12-8f2f-475d191c9529",
                    "actions": [
                        {
                            "name": "Drag",
                            "type": "Value",
                            "id": "0a1a74c8-3c71-488a-85af-e2597bf5fd6c",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "b931a61e-fe87-4ff7-a85a-fa8e48b716a9",
                            "path": "<Gamepad>/rightStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Drag",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private readonly InputActionMap m_Target;
    /// <summary>
    /// The receiver registered last, or null; SetCallbacks reads it to know whose handler to
    /// detach.
    /// </summary>
    private ITargetActions? m_TargetActionsCallbackInterface;
    private readonly InputAction m_Target_Drag;

    public TargetControlls(InputState devices)
        : base(Json, devices)
    {
        // These names must match the ones in Json, so a rename there has to be repeated here.
        m_Target = asset.FindActionMap("Target", throwIfNotFound: true)!;
        m_Target_Drag = m_Target.FindAction("Drag", throwIfNotFound: true)!;
    }

    /// <summary>Receives the drag action's started, performed and canceled notifications.</summary>
    public interface ITargetActions
    {
        void OnDrag(InputAction.CallbackContext context);
    }

    /// <summary>
    /// A new struct on each read loses nothing, because the receiver and the map live in the
    /// wrapper.
    /// </summary>
    public TargetActions Target => new(this);

    /// <summary>The "Target" map of one wrapper.</summary>
    public readonly struct TargetActions
    {
        private readonly TargetControlls m_Wrapper;

        public TargetActions(TargetControlls wrapper) => m_Wrapper = wrapper;

        public InputAction Drag => m_Wrapper.m_Target_Drag;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_Target;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(TargetActions set) => set.Get();

        /// <summary>Moves the drag action's notifications from the receiver registered before to <paramref name="instance"/>.</summary>
        public void SetCallbacks(ITargetActions? instance)
        {
            // This must run before the field is overwritten: in the other order the old handler
            // would be taken from the new receiver, and the previous one would not be detached. A
            // null instance passes null as the new handler.
            MoveCallbacks(m_Wrapper.m_Target_Drag, m_Wrapper.m_TargetActionsCallbackInterface is { } old ? old.OnDrag : null, instance is not null ? instance.OnDrag : null);
            m_Wrapper.m_TargetActionsCallbackInterface = instance;
        }
    }
}
