/*
 * Plays the arsenal through real input on a small firing range and checks which slot ends up in
 * hand. Each test builds its range with the guns and owned slots it needs, sends a pick through
 * the shared Do helper or a key tap, then reads the arsenal back. A stub camera, added while the
 * scene is built, supplies the orbit switch and receives the roll of a weapon change. The last
 * test covers the start instead, where either the first weapon or the loadout decides what is in
 * hand.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class ArsenalTests
{
    private static readonly int[] AllSlots = [0, 1, 2, 3, 4, 5, 6, 7];

    public enum Pick
    {
        Key1,
        Key2,
        WheelDown,
        WheelUp,
        NextButton,
    }

    /// <summary>
    /// With 0, 2 and 5 owned, Key1 picks 5 and Key2 picks 2. The wheel and the next button step
    /// through the owned slots and wrap, so down from 5 gives 0.
    /// </summary>
    [Theory]
    // Owned slots, the slot in hand, the input -> the slot in hand after it.
    [InlineData("0,2,5", 5, Pick.Key2, 2)]
    [InlineData("0,2,5", 2, Pick.Key1, 5)]
    [InlineData("0,2,5", 5, Pick.Key1, 5)]
    [InlineData("0,2,5", 5, Pick.WheelDown, 0)]
    [InlineData("0,2,5", 0, Pick.WheelDown, 2)]
    [InlineData("0,2,5", 0, Pick.WheelUp, 5)]
    [InlineData("0,2,5", 2, Pick.NextButton, 5)]
    [InlineData("3", 3, Pick.Key2, 3)]
    [InlineData("3", 3, Pick.WheelDown, 3)]
    public void KeysWheelAndNextButtonPickAmongTheOwnedWeapons(string owned, int from, Pick pick, int expected)
    {
        int[] slots = owned.Split(',').Select(int.Parse).ToArray();
        // All eight guns exist in the scene and only the listed slots are owned, so a pick has to
        // skip the rest.
        ArmsRange r = ArmsRange.Start(60, AllSlots.Select(s => (s, (Action<ActiveWeapon>)ArmsRange.Rifle)).ToArray(), owned: slots, firstWeapon: from);
        Assert.Equal(from, r.Arsenal.CurrentSlot);
        int switches = r.Arsenal.Switches;

        Do(r, pick);

        Assert.Equal(expected, r.Arsenal.CurrentSlot);
        // The count is compared with its value before the pick, and picking the weapon already in
        // hand must not raise it.
        Assert.Equal(switches + (expected != from ? 1 : 0), r.Arsenal.Switches);
        // Only the weapon in hand is shown.
        foreach (ActiveWeapon? w in r.Arsenal.WeaponOrder)
        {
            Assert.Equal(w!.Slot == expected, w.Entity.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(Pick.Key1)]
    [InlineData(Pick.Key2)]
    [InlineData(Pick.WheelDown)]
    [InlineData(Pick.NextButton)]
    public void NothingSwitchesWhileTheCameraOrbits(Pick pick)
    {
        // The build callback fills this while the scene loads, before Start returns.
        StubCamera camera = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle), (2, ArmsRange.Rifle), (5, ArmsRange.Rifle)], firstWeapon: 0,
            build: (s, _) => camera = s.CreateEntity("Cam").AddComponent<StubCamera>());
        // This switch works before the orbit begins, which shows that the keys reach the arsenal.
        r.Tap(Key.Alpha2);
        Assert.Equal(2, r.Arsenal.CurrentSlot);
        camera.Orbit = true;

        Do(r, pick);

        Assert.Equal(2, r.Arsenal.CurrentSlot);
    }

    [Fact]
    public void ASwitchRollsTheViewThroughTheCameraAndTheNewWeaponWaitsItsReadyTime()
    {
        StubCamera camera = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle), (2, w =>
        {
            ArmsRange.Rifle(w);
            w.ReadyTime = 0.5f;
        })], build: (s, _) => camera = s.CreateEntity("Cam").AddComponent<StubCamera>());
        r.Run(1f);
        r.Tap(Key.Alpha2);
        float peak = 0f;
        // At 60 frames a second, 36 frames are 0.6 s, past the 0.5 s ready time. With the tap's
        // own frame, i == 22 is the 24th frame, or 0.4 s, when the weapon must still be waiting.
        for (int i = 0; i < 36; i++)
        {
            r.Frames(1);
            peak = MathF.Max(peak, camera.CameraAnglesAnim.Z);
            if (i == 22)
            {
                Assert.False(r.Weapon.Ready, "ready 0.4 s after the switch");
            }
        }

        Assert.True(r.Weapon.Ready);
        // The roll is sampled once a frame and can miss its exact top, so 90% of the amount is
        // enough.
        Assert.InRange(peak, r.Arsenal.SwitchRollAmount * 0.9f, r.Arsenal.SwitchRollAmount);
        Assert.Equal(0f, camera.CameraAnglesAnim.Z);
    }

    /// <summary>
    /// In the last case position 3 is not owned, though slot 2 is, so the loadout still runs and
    /// its last slot, 6, ends up in hand.
    /// </summary>
    [Theory]
    // The first position's slot owned in the scene -> it is taken; else the loadout hands out its slots.
    [InlineData(0, "0,2", "", 0, 0)]
    [InlineData(0, "", "2,5", 5, 1)]
    [InlineData(0, "", "0", 0, 1)]
    [InlineData(3, "2", "2,6", 6, 1)]
    public void TheArsenalStartsWithItsFirstWeaponIfOwnedElseTheLoadout(int first, string owned, string loadout, int inHand, int loadoutCalls)
    {
        SlotsLoadout l = null!;
        // Splitting an empty string gives one empty item, which int.Parse would reject, so it is
        // turned into no slots first.
        int[] Parse(string t) => t.Length == 0 ? [] : t.Split(',').Select(int.Parse).ToArray();
        ArmsRange r = ArmsRange.Start(60, AllSlots.Select(s => (s, (Action<ActiveWeapon>)ArmsRange.Rifle)).ToArray(), owned: Parse(owned), firstWeapon: first,
            build: (s, hunter) => l = hunter.AddComponent<SlotsLoadout>(c => c.Slots = Parse(loadout)));

        Assert.Equal(inHand, r.Arsenal.CurrentSlot);
        Assert.Equal(loadoutCalls, l.Calls);
        foreach (int slot in Parse(loadout).Concat(Parse(owned)))
        {
            Assert.True(r.Arsenal.Owned[slot]);
        }

        // Distinct matters when a slot is both owned and handed out: 2, 6 and 2 make two owned
        // slots.
        Assert.Equal(Parse(loadout).Concat(Parse(owned)).Distinct().Count(), r.Arsenal.Owned.Count(o => o));
        Assert.False(r.Arsenal.OffhandThrow);
    }

    private static void Do(ArmsRange r, Pick pick)
    {
        switch (pick)
        {
            case Pick.Key1:
                r.Tap(Key.Alpha1);
                break;
            case Pick.Key2:
                r.Tap(Key.Alpha2);
                break;
            case Pick.WheelDown:
                r.Host.Input.FeedMouseWheel(-1f);
                r.Host.StepFrame();
                break;
            case Pick.WheelUp:
                r.Host.Input.FeedMouseWheel(1f);
                r.Host.StepFrame();
                break;
            case Pick.NextButton:
                r.Host.Input.Gamepad.FeedButton(GamepadButton.North, true);
                r.Host.StepFrame();
                r.Host.Input.Gamepad.FeedButton(GamepadButton.North, false);
                r.Host.StepFrame();
                break;
        }

        // Two more frames pass before the caller looks, so a switch need not show in the very
        // frame of the input.
        r.Frames(2);
    }
}
