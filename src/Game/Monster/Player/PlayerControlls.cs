/*
 * Gives game code a typed handle on the left stick's Move action, so callers need not look it up
 * by name. The constructor passes the JSON to the base class, then finds the map and the action
 * once and keeps both. Player returns a struct holding only a reference back to the wrapper, so
 * its copies share one map and one registered receiver. Callers register through SetCallbacks and
 * switch the map with Enable and Disable.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Game.Monster;

/// <summary>The move stick's action set: map "Player", action "Move" on the gamepad's left stick.</summary>
public sealed class PlayerControlls : InputActionWrapper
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

    private readonly InputActionMap m_Player;
    /// <summary>
    /// The receiver registered last, or null; SetCallbacks reads it to know whose handler to
    /// detach.
    /// </summary>
    private IPlayerActions? m_PlayerActionsCallbackInterface;
    private readonly InputAction m_Player_Move;

    public PlayerControlls(InputState devices)
        : base(Json, devices)
    {
        // These names must match the ones in Json, so a rename there has to be repeated here.
        m_Player = asset.FindActionMap("Player", throwIfNotFound: true)!;
        m_Player_Move = m_Player.FindAction("Move", throwIfNotFound: true)!;
    }

    /// <summary>Receives the move action's started, performed and canceled notifications.</summary>
    public interface IPlayerActions
    {
        void OnMove(InputAction.CallbackContext context);
    }

    /// <summary>
    /// A new struct on each read loses nothing, because the receiver and the map live in the
    /// wrapper.
    /// </summary>
    public PlayerActions Player => new(this);

    /// <summary>The "Player" map of one wrapper.</summary>
    public readonly struct PlayerActions
    {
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
            // This must run before the field is overwritten: in the other order the old handler
            // would be taken from the new receiver, and the previous one would not be detached. A
            // null instance passes null as the new handler.
            MoveCallbacks(m_Wrapper.m_Player_Move, m_Wrapper.m_PlayerActionsCallbackInterface is { } old ? old.OnMove : null, instance is not null ? instance.OnMove : null);
            m_Wrapper.m_PlayerActionsCallbackInterface = instance;
        }
    }
}
