using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.TouchControls;

public sealed partial class TouchControlRig
{
    private readonly List<ButtonSlot> buttons = new();
    private readonly List<AxisSlot> axes = new();
    private readonly Dictionary<string, int> buttonIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> axisIds = new(StringComparer.Ordinal);
    private bool warnedNullName;

    /// <summary>
    /// The id of a named button, for reads by id. A name that neither the table nor an on-screen
    /// control has yet logs one warning and reads idle until a control of that name appears.
    /// </summary>
    public int ButtonId(string name) => ButtonSlotId(name, warn: true);

    /// <summary>The id of a named axis (as <see cref="ButtonId"/>).</summary>
    public int AxisId(string name) => AxisSlotId(name, warn: true);

    /// <summary>Whether the button is held this frame.</summary>
    public bool GetButton(int id) => Button(id) is { Held: true };

    /// <summary>Whether the button went down this frame.</summary>
    public bool GetButtonDown(int id) => Button(id) is { Down: true };

    /// <summary>Whether the button came up this frame.</summary>
    public bool GetButtonUp(int id) => Button(id) is { Up: true };

    /// <summary>The axis this frame (0 for an unknown id).</summary>
    public float GetAxis(int id)
    {
        Refresh();
        return (uint)id < (uint)axes.Count ? axes[id].Value : 0f;
    }

    // Reads by name: a table lookup, allocation-free once the name has been seen.
    public bool GetButton(string name) => GetButton(ButtonSlotId(name, warn: true));

    public bool GetButtonDown(string name) => GetButtonDown(ButtonSlotId(name, warn: true));

    public bool GetButtonUp(string name) => GetButtonUp(ButtonSlotId(name, warn: true));

    public float GetAxis(string name) => GetAxis(AxisSlotId(name, warn: true));

    /// <summary>The name of a button id, or "" for none.</summary>
    public string ButtonName(int id) => (uint)id < (uint)buttons.Count ? buttons[id].Name : "";

    /// <summary>The name of an axis id, or "" for none.</summary>
    public string AxisName(int id) => (uint)id < (uint)axes.Count ? axes[id].Name : "";

    /// <summary>The id of a name an on-screen control carries; made without a warning.</summary>
    internal int ControlButtonId(string? name) => string.IsNullOrEmpty(name) ? -1 : ButtonSlotId(name, warn: false);

    internal int ControlAxisId(string? name) => string.IsNullOrEmpty(name) ? -1 : AxisSlotId(name, warn: false);

    private ButtonSlot? Button(int id)
    {
        Refresh();
        return (uint)id < (uint)buttons.Count ? buttons[id] : null;
    }

    private int ButtonSlotId(string name, bool warn) => Slot(buttonIds, buttons, name, warn, "button", static n => new ButtonSlot(n));

    private int AxisSlotId(string name, bool warn) => Slot(axisIds, axes, name, warn, "axis", static n => new AxisSlot(n));

    private int Slot<T>(Dictionary<string, int> ids, List<T> slots, string name, bool warn, string kind, Func<string, T> make)
    {
        if (string.IsNullOrEmpty(name))
        {
            if (!warnedNullName)
            {
                warnedNullName = true;
                Log.Warn($"{this}: a button or axis was asked for without a name; it reads idle");
            }

            return -1;
        }

        if (ids.TryGetValue(name, out int id))
        {
            return id;
        }

        if (warn)
        {
            Log.Warn($"{this}: no {kind} named '{name}' in the bindings or on screen; it reads idle until a control takes that name");
        }

        id = slots.Count;
        slots.Add(make(name));
        ids.Add(name, id);
        return id;
    }

    // Each table entry keeps the id of its name; sources of names it lacks are dropped.
    private void Apply(TouchBindings table)
    {
        foreach (ButtonSlot slot in buttons)
        {
            slot.Sources = [];
        }

        foreach (AxisSlot slot in axes)
        {
            slot.Sources = [];
            slot.Clamped = false;
        }

        foreach (ButtonBinding b in table.Buttons)
        {
            buttons[ButtonSlotId(b.Name, warn: false)].Sources = b.SourceArray;
        }

        foreach (AxisBinding a in table.Axes)
        {
            AxisSlot slot = axes[AxisSlotId(a.Name, warn: false)];
            slot.Sources = a.SourceArray;
            slot.Clamped = a.Clamped;
        }
    }

    private sealed class ButtonSlot(string name)
    {
        public readonly string Name = name;
        public ButtonSource[] Sources = [];
        public bool Held;
        public bool Down;
        public bool Up;
        public bool WasReal;
        public bool OnScreen;
    }

    private sealed class AxisSlot(string name)
    {
        public readonly string Name = name;
        public AxisSource[] Sources = [];
        public bool Clamped;
        public float Value;
        public float OnScreen;
    }
}
