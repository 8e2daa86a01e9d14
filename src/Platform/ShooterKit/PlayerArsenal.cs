using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's weapons: the weapon order (slots 0 to 7, each an <see cref="ActiveWeapon"/> on a
/// child entity, placed by its <see cref="ActiveWeapon.Slot"/>) with an owned mark per slot, and the
/// one in hand. Only the current weapon's entity is shown. Selection by the weapon keys (1 the main
/// gun, 2 the sidearm), the wheel and the next-weapon button, never while the camera orbits or the
/// player is dead; each switch takes <see cref="SwitchDuration"/>, rolls the view and makes the new
/// weapon wait its ready time.
/// </summary>
/// <remarks>
/// On start: the weapon at <see cref="FirstWeapon"/> is selected when the scene owns it; otherwise the
/// first <see cref="ILoadoutExtension"/> on the player's hierarchy (else in the scene) hands out the
/// weapons; without one, the first owned slot is selected.
/// </remarks>
public sealed class PlayerArsenal : Component
{
    public const int SlotCount = 8;

    /// <summary>The weapons by slot; empty slots are null.</summary>
    public readonly ActiveWeapon?[] WeaponOrder = new ActiveWeapon?[SlotCount];

    /// <summary>Which slots the player owns.</summary>
    public readonly bool[] Owned = new bool[SlotCount];

    /// <summary>The configured first position: selected on start when owned.</summary>
    public int FirstWeapon;

    /// <summary>The sidearm's slot (the second weapon key).</summary>
    public int SidearmSlot = 2;

    /// <summary>Seconds a switch takes (the roll's length).</summary>
    public float SwitchDuration = 0.4f;

    /// <summary>The roll the switch adds to the camera's extra angles at its middle (per frame at 75 frames a second; the camera returns it).</summary>
    public float SwitchRollAmount = 0.25f;

    /// <summary>The controls; none: the vitals' (else the first in the scene), from start.</summary>
    public InputState? Input;

    /// <summary>The look the weapons kick; none: the first in the scene, at start.</summary>
    public LookControl? Look;

    /// <summary>The player's vitals and walker; none: the first in the scene, at start.</summary>
    public PlayerVitals? Vitals;
    public PlayerWalker? Walker;

    /// <summary>The camera the switch roll goes to; none: the first in the scene, at start.</summary>
    public IKitCamera? Camera;

    /// <summary>Time of the last weapon switch.</summary>
    public float SwitchTime = ActiveWeapon.Never;

    /// <summary>Switches made.</summary>
    public int Switches;

    /// <summary>The slot in hand, -1 for none.</summary>
    public int CurrentSlot { get; private set; } = -1;

    /// <summary>The weapon in hand (may be none).</summary>
    public ActiveWeapon? CurrentWeapon => CurrentSlot >= 0 ? WeaponOrder[CurrentSlot] : null;

    /// <summary>The last main gun selected (what weapon key 1 brings back), -1 for none.</summary>
    public int PrimarySlot { get; private set; } = -1;

    /// <summary>An off-hand throw (a grenade) is under way: this kit has none.</summary>
    public bool OffhandThrow => false;

    /// <summary>Within a switch.</summary>
    public bool Switching => Time.Time < SwitchTime + SwitchDuration;

    /// <summary>The roll the switch writes to the camera's extra angles now (0 outside a switch).</summary>
    public float SwitchRoll
    {
        get
        {
            float t = (float)(Time.Time - SwitchTime) / MathF.Max(1e-3f, SwitchDuration);
            return t is >= 0f and < 1f ? SwitchRollAmount * MathF.Sin(t * MathF.PI) : 0f;
        }
    }

    /// <summary>The kick taken by the view since the scene started, pitch and yaw degrees (recoil and hurt kicks).</summary>
    public Vector2 RecoilTotal { get; private set; }

    /// <summary>Marks a slot owned (also before the weapons are placed, as a scene does); false outside 0..7.</summary>
    public bool MarkOwned(int slot)
    {
        if ((uint)slot >= SlotCount)
        {
            return false;
        }

        Owned[slot] = true;
        return true;
    }

    /// <summary>Marks a slot owned and takes that weapon in hand.</summary>
    public bool GiveWeapon(int slot) => MarkOwned(slot) && Select(slot);

    /// <summary>Takes the owned weapon of <paramref name="slot"/> in hand (a switch); false when not owned or already in hand.</summary>
    public bool Select(int slot)
    {
        if ((uint)slot >= SlotCount || !Owned[slot] || WeaponOrder[slot] is not { } next || slot == CurrentSlot)
        {
            return false;
        }

        if (CurrentWeapon is { } old)
        {
            old.Entity.SetActive(false);
        }

        CurrentSlot = slot;
        if (slot != SidearmSlot)
        {
            PrimarySlot = slot;
        }

        next.Entity.SetActive(true);
        SwitchTime = (float)Time.Time;
        Switches++;
        return true;
    }

    /// <summary>Steps to the next (+1) or previous (-1) owned weapon in slot order, wrapping.</summary>
    public bool SelectStep(int step)
    {
        if (step == 0)
        {
            return false;
        }

        int from = CurrentSlot < 0 ? 0 : CurrentSlot;
        for (int i = 1; i < SlotCount; i++)
        {
            int slot = ((from + (Math.Sign(step) * i)) % SlotCount + SlotCount) % SlotCount;
            if (Owned[slot] && WeaponOrder[slot] is not null)
            {
                return Select(slot);
            }
        }

        return false;
    }

    /// <summary>Adds a kick to the view (pitch up, yaw right), degrees.</summary>
    public void AddRecoil(Vector2 kick)
    {
        RecoilTotal += kick;
        Look?.AddRecoil(kick.X, kick.Y);
    }

    /// <summary>Places the weapons below its entity in the weapon order (those not placed yet); others are hidden.</summary>
    public void CollectWeapons()
    {
        var found = new List<ActiveWeapon>();
        ShooterKitLookup.CollectInHierarchy(Entity, found);
        foreach (ActiveWeapon w in found)
        {
            if ((uint)w.Slot < SlotCount && WeaponOrder[w.Slot] == w)
            {
                continue;
            }

            if ((uint)w.Slot < SlotCount && WeaponOrder[w.Slot] is null)
            {
                WeaponOrder[w.Slot] = w;
                if (w.Slot != CurrentSlot)
                {
                    w.Entity.SetActive(false);
                }
            }
            else
            {
                Log.Warn($"PlayerArsenal: {w.Entity.Path} has slot {w.Slot}, taken or outside 0..{SlotCount - 1}; left out.");
            }
        }
    }

    protected override void OnCreate() => CollectWeapons();

    protected override void OnStart()
    {
        CollectWeapons();
        Vitals ??= Scene.FindFirst<PlayerVitals>();
        Walker ??= Vitals?.GetComponent<PlayerWalker>() ?? Scene.FindFirst<PlayerWalker>();
        Camera ??= Scene.FindFirst<IKitCamera>();
        Input ??= Vitals?.Input ?? Vitals?.GetComponent<InputState>() ?? Scene.FindFirst<InputState>();
        Look ??= Scene.FindFirst<LookControl>();
        WeaponEffects.For(Scene);

        if ((uint)FirstWeapon >= SlotCount)
        {
            Log.Warn($"PlayerArsenal: first position {FirstWeapon} is outside 0..{SlotCount - 1}; the loadout decides.");
        }

        if ((uint)FirstWeapon < SlotCount && Owned[FirstWeapon] && WeaponOrder[FirstWeapon] is not null)
        {
            Select(FirstWeapon);
            return;
        }

        ILoadoutExtension? loadout = ShooterKitLookup.FirstInHierarchy<ILoadoutExtension>(Transform.Root.Entity)
            ?? Scene.FindFirst<ILoadoutExtension>();
        if (loadout is not null)
        {
            loadout.GiveLoadout(this);
            return;
        }

        for (int slot = 0; slot < SlotCount && CurrentSlot < 0; slot++)
        {
            Select(slot);
        }
    }

    protected override void OnUpdate()
    {
        WriteRoll();
        if (Input is null || Vitals is { Dead: true } || Camera is { rotating: true })
        {
            // Orbiting, the wheel zooms the camera instead.
            return;
        }

        switch (Input.SelectWeapon)
        {
            case 0 when PrimarySlot >= 0:
                Select(PrimarySlot);
                break;
            case 0:
                SelectStep(1);
                break;
            case 1:
                Select(SidearmSlot);
                break;
        }

        float wheel = Input.Scroll;
        SelectStep(Input.NextWeaponPress ? 1 : wheel > 0.01f ? -1 : wheel < -0.01f ? 1 : 0);
    }

    /// <summary>The switch's roll into the camera's extra angles, and back to 0 when it is over.</summary>
    private void WriteRoll()
    {
        if (Camera is null)
        {
            return;
        }

        float roll = SwitchRoll;
        Vector3 angles = Camera.CameraAnglesAnim;
        if (angles.Z != roll && (roll != 0f || rollWritten))
        {
            Camera.CameraAnglesAnim = angles with { Z = roll };
        }

        rollWritten = roll != 0f;
    }

    private bool rollWritten;
}
