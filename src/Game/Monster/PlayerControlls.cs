/*
 * Loads the left stick's Move action from an embedded JSON description and offers it both as a
 * typed wrapper and as a general action collection. The constructor creates the asset, then finds
 * the map and the action once and keeps them. The collection members forward to the asset, which
 * holds the mask and the devices. Player returns a struct pointing back to the wrapper, through
 * which callers register a receiver and switch this map alone.
 */
using System.Collections;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Game.Monster;

/// <summary>The move stick's action set: map "Player", action "Move" on the gamepad's left stick.</summary>
public sealed class PlayerControlls : IInputActionCollection
{
    /// <summary>The action set's description, as the package reads it.</summary>
    public const string Json = """
        {
            "name": "PlayerControlls",
            "maps": [
                {
                    "name": "Player",
                    "id": "636bb2e9-d234-4dd8-9fc1-8cd54f051ca7",
                    "actions": [
                        {
                            "name": "Move",
                            "type": "Value",
                            "id": "d861c992-10c4-4bb9-8b3b-cba9a97569f1",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "c55cc6b4-8ed6-44c8-9eaa-2c80fd28772a",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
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
    private readonly InputActionMap m_Player;
    /// <summary>
    /// The receiver whose OnMove is attached now, or null; it is kept so that SetCallbacks can
    /// detach it later.
    /// </summary>
    private IPlayerActions? m_PlayerActionsCallbackInterface;
    private readonly InputAction m_Player_Move;

    public PlayerControlls(InputState devices)
    {
        asset = InputActionAsset.FromJson(Json, devices);
        // The lookups need the loaded asset and the exact names from Json, so a rename there has
        // to be repeated here.
        m_Player = asset.FindActionMap("Player", throwIfNotFound: true)!;
        m_Player_Move = m_Player.FindAction("Move", throwIfNotFound: true)!;
    }

    /// <summary>Receives the move action's started, performed and canceled notifications.</summary>
    public interface IPlayerActions
    {
        /// <summary>
        /// Attached to three events, so an implementation must expect calls for the start and the
        /// end of a movement as well as for its changes.
        /// </summary>
        void OnMove(InputAction.CallbackContext context);
    }

    public PlayerActions Player => new(this);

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
    /// Acts on the whole asset, whereas PlayerActions.Enable acts on the one map.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    /// <summary>The "Player" map of one wrapper.</summary>
    public readonly struct PlayerActions
    {
        /// <summary>
        /// Null in a default struct, whose members would then throw; obtain the struct from the
        /// Player property.
        /// </summary>
        private readonly PlayerControlls m_Wrapper;

        public PlayerActions(PlayerControlls wrapper) => m_Wrapper = wrapper;

        public InputAction Move => m_Wrapper.m_Player_Move;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_Player;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        /// <summary>Moves the move action's notifications from the receiver registered before to <paramref name="instance"/>.</summary>
        public void SetCallbacks(IPlayerActions? instance)
        {
            InputAction move = m_Wrapper.m_Player_Move;
            // Detaching first means that registering the same receiver twice still leaves one
            // subscription, not two calls per notification.
            if (m_Wrapper.m_PlayerActionsCallbackInterface is { } old)
            {
                // A freshly made delegate removes the earlier one because delegates with the same
                // target and method are equal.
                move.Started -= old.OnMove;
                move.Performed -= old.OnMove;
                move.Canceled -= old.OnMove;
            }

            m_Wrapper.m_PlayerActionsCallbackInterface = instance;
            // With null, the work ends here: the old receiver is detached and none takes its
            // place.
            if (instance is not null)
            {
                move.Started += instance.OnMove;
                move.Performed += instance.OnMove;
                move.Canceled += instance.OnMove;
            }
        }
    }
}
