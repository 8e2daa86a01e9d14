/*
 * Loads the right stick's Drag action from an embedded JSON description and offers it both as a
 * typed wrapper and as a general action collection. The constructor creates the asset, then finds
 * the map and the action once and keeps them. The collection members forward to the asset, which
 * holds the mask and the devices. Target returns a struct pointing back to the wrapper, through
 * which callers register a receiver and switch this map alone.
 */
using System.Collections;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Game.Monster;

/// <summary>The drag pad's action set: map "Target", action "Drag" on the gamepad's right stick.</summary>
public sealed class TargetControlls : IInputActionCollection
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

    /// <summary>
    /// Created by the constructor and disposed through Dispose; being public, it lets outside code
    /// change the same state that the forwarding members read.
    /// </summary>
    public readonly InputActionAsset asset;
    private readonly InputActionMap m_Target;
    /// <summary>
    /// The receiver whose OnDrag is attached now, or null; it is kept so that SetCallbacks can
    /// detach it later.
    /// </summary>
    private ITargetActions? m_TargetActionsCallbackInterface;
    private readonly InputAction m_Target_Drag;

    public TargetControlls(InputState devices)
    {
        asset = InputActionAsset.FromJson(Json, devices);
        // The lookups need the loaded asset and the exact names from Json, so a rename there has
        // to be repeated here.
        m_Target = asset.FindActionMap("Target", throwIfNotFound: true)!;
        m_Target_Drag = m_Target.FindAction("Drag", throwIfNotFound: true)!;
    }

    /// <summary>Receives the drag action's started, performed and canceled notifications.</summary>
    public interface ITargetActions
    {
        /// <summary>
        /// Attached to three events, so an implementation must expect calls for the start and the
        /// end of a drag as well as for its changes.
        /// </summary>
        void OnDrag(InputAction.CallbackContext context);
    }

    public TargetActions Target => new(this);

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public InputState devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    /// <summary>
    /// The interface spells this member with a capital, so an explicit form bridges to the public
    /// property; both reach the same asset value.
    /// </summary>
    InputBinding? IInputActionCollection.BindingMask
    {
        get => bindingMask;
        set => bindingMask = value;
    }

    InputState IInputActionCollection.Devices
    {
        get => devices;
        set => devices = value;
    }

    IReadOnlyList<InputControlScheme> IInputActionCollection.ControlSchemes => controlSchemes;

    IEnumerable<InputBinding> IInputActionCollection.Bindings => bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// The parameter hides the property of the same name: the caller's binding is passed on, not
    /// the mask set on the asset.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// Acts on the whole asset, whereas TargetActions.Enable acts on the one map.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    /// <summary>The "Target" map of one wrapper.</summary>
    public readonly struct TargetActions
    {
        /// <summary>
        /// Null in a default struct, whose members would then throw; obtain the struct from the
        /// Target property.
        /// </summary>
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
            InputAction drag = m_Wrapper.m_Target_Drag;
            // Detaching first means that registering the same receiver twice still leaves one
            // subscription, not two calls per notification.
            if (m_Wrapper.m_TargetActionsCallbackInterface is { } old)
            {
                // A freshly made delegate removes the earlier one because delegates with the same
                // target and method are equal.
                drag.Started -= old.OnDrag;
                drag.Performed -= old.OnDrag;
                drag.Canceled -= old.OnDrag;
            }

            m_Wrapper.m_TargetActionsCallbackInterface = instance;
            // With null, the work ends here: the old receiver is detached and none takes its
            // place.
            if (instance is not null)
            {
                drag.Started += instance.OnDrag;
                drag.Performed += instance.OnDrag;
                drag.Canceled += instance.OnDrag;
            }
        }
    }
}
