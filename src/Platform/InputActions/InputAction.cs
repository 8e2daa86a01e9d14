using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>
/// One action of a map, read as the value of the controls bound to it: of several actuated
/// controls, the one pushed furthest.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = new();
    private readonly List<GamepadStick?> sticks = new();
    private bool waitingForChange;
    private Vector2 valueAtEnable;
    private Vector2 lastValue;

    public InputAction(string name, string id)
    {
        Name = name;
        Id = id;
    }

    /// <summary>Told when the action leaves rest, on every change of its value, and when it returns to rest or is disabled.</summary>
    public event Action<CallbackContext>? Started;

    public event Action<CallbackContext>? Performed;

    public event Action<CallbackContext>? Canceled;

    public string Name { get; }

    public string Id { get; }

    /// <summary>"Value", "Button" or "PassThrough".</summary>
    public string Type { get; internal set; } = "Value";

    public string ExpectedControlType { get; internal set; } = "";

    /// <summary>Whether enabling the action takes up the control's current value at once.</summary>
    public bool InitialStateCheck { get; internal set; }

    public bool Enabled { get; internal set; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public InputActionMap? ActionMap { get; internal set; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public void Enable() => SetEnabled(true);

    public void Disable() => SetEnabled(false);

    /// <summary>The current value as a 2D vector; (0, 0) while disabled or idle.</summary>
    public Vector2 ReadVector2()
    {
        if (!Enabled || ActionMap?.Asset is not { IsDisposed: false } asset)
        {
            return Vector2.Zero;
        }

        Vector2 best = Vector2.Zero;
        InputBinding? mask = asset.BindingMask;
        for (int i = 0; i < sticks.Count; i++)
        {
            if (sticks[i] is not { } stick || (mask is not null && !bindings[i].Matches(mask)))
            {
                continue;
            }

            Vector2 v = asset.Devices.Gamepad.ReadStick(stick);
            if (v.LengthSquared() > best.LengthSquared())
            {
                best = v;
            }
        }

        if (waitingForChange)
        {
            // Without the initial state check, a control held when the action was enabled
            // counts only once it moves.
            if (best == valueAtEnable)
            {
                return Vector2.Zero;
            }

            waitingForChange = false;
        }

        return best;
    }

    internal void AddBinding(InputBinding binding, GamepadStick? stick)
    {
        bindings.Add(binding);
        sticks.Add(stick);
    }

    internal void SetEnabled(bool on)
    {
        if (Enabled == on)
        {
            return;
        }

        if (on)
        {
            Enabled = true;
            waitingForChange = false;
            if (!InitialStateCheck)
            {
                valueAtEnable = ReadVector2();
                waitingForChange = valueAtEnable != Vector2.Zero;
            }

            lastValue = Vector2.Zero;
            Phase = InputActionPhase.Waiting;
            return;
        }

        bool wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        Enabled = false;
        lastValue = Vector2.Zero;
        Phase = InputActionPhase.Disabled;
        if (wasActive)
        {
            Raise(Canceled, InputActionPhase.Canceled, Vector2.Zero);
        }
    }

    /// <summary>Compares the value with the last update's and tells the listeners what changed.</summary>
    internal void Update()
    {
        if (!Enabled)
        {
            return;
        }

        Vector2 v = ReadVector2();
        if (v == lastValue)
        {
            return;
        }

        lastValue = v;
        if (v == Vector2.Zero)
        {
            Phase = InputActionPhase.Waiting;
            Raise(Canceled, InputActionPhase.Canceled, v);
            return;
        }

        if (Phase == InputActionPhase.Waiting)
        {
            Phase = InputActionPhase.Started;
            Raise(Started, InputActionPhase.Started, v);
        }

        Phase = InputActionPhase.Performed;
        Raise(Performed, InputActionPhase.Performed, v);
    }

    private void Raise(Action<CallbackContext>? handlers, InputActionPhase phase, Vector2 value)
    {
        if (handlers is null)
        {
            return;
        }

        var context = new CallbackContext(this, phase, value);
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<CallbackContext>)d)(context);
            }
            catch (Exception e)
            {
                KaijuTown.Engine.Core.Log.Error($"Input action {Name}: a {phase} listener failed: {e}");
            }
        }
    }

    /// <summary>What a listener is told: the action, the phase and the value then.</summary>
    public readonly struct CallbackContext
    {
        private readonly Vector2 value;

        public CallbackContext(InputAction action, InputActionPhase phase, Vector2 value)
        {
            Action = action;
            Phase = phase;
            this.value = value;
        }

        public InputAction Action { get; }

        public InputActionPhase Phase { get; }

        public bool Started => Phase == InputActionPhase.Started;

        public bool Performed => Phase == InputActionPhase.Performed;

        public bool Canceled => Phase == InputActionPhase.Canceled;

        public Vector2 ReadVector2() => value;
    }
}
