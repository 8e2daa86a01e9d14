/*
 * Checks the drop of items and their pickup in a loaded hunt level. Drops are counted with
 * templates that only raise a counter, so no real item is made there. The pickup tests place real
 * items from HuntPickups near, on or far from the hunter and let frames pass, because an item is
 * taken by closeness as the level runs.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>What an animal drops and what walking into it does.</summary>
public sealed class PickupTests : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    [Fact]
    public void OnlyTheFirstThreeItemsDropEachAsOften()
    {
        HuntLevel level = HuntLevel.Load(1, 0, start: false);
        Entity holder = level.Scene.CreateEntity("Dropper");
        var counts = new int[5];
        var items = new Template[5];
        for (int i = 0; i < items.Length; i++)
        {
            // The lambda needs its own copy: all of them would share the loop's i, which is 5 by
            // the time they run and outside the array.
            int k = i;
            items[i] = new Template("Item" + i, _ => counts[k]++);
        }

        pickup drop = holder.AddComponent<pickup>(p => p.pickupitem = items);
        const int draws = 3000;
        for (int i = 0; i < draws; i++)
        {
            drop.spawnitem();
            Assert.InRange(drop.Item, 0, 2);
        }

        Assert.Equal(0, counts[3] + counts[4]);
        for (int i = 0; i < 3; i++)
        {
            // 3000 draws over three items give about 1000 each. The margin of 100 is nearly four
            // standard deviations (about 26), so chance seldom breaks it.
            Assert.InRange(counts[i], 900, 1100);
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("failed")]
    public void APickupToastGivesWayToALevelPanel(string panel)
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(0.5f);
        Entity hunter = level.Manager.hunterBody;
        if (panel == "failed")
        {
            // The failed panel shows 2 s after the fail: the toast is taken just before.
            level.Manager.LevelFail();
            level.Run(1.8f);
        }

        // Placed right on the hunter, so the next frame takes it and brings up the toast.
        HuntPickups.Items[(int)PickupKind.Medkit].Instantiate(level.Scene, hunter.Transform.Position, Quaternion.Identity);
        level.Frame();
        Assert.True(level.Shown("LevelCanvas/Toast"));
        if (panel == "pause")
        {
            level.Game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, true);
            level.Frame();
            level.Game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, false);
            level.Frame();
            Assert.True(level.PauseShown);
        }
        else
        {
            // Together with the 1.8 s before, this passes the two seconds after which the failed
            // panel opens.
            level.Run(0.4f);
            Assert.True(level.FailedShown);
        }

        level.Frame();
        Assert.False(level.Shown("LevelCanvas/Toast"));
    }

    [Theory]
    [InlineData(PickupKind.Ammunition, "AMMUNITION REFILLED")]
    [InlineData(PickupKind.Medkit, "+30 HEALTH")]
    [InlineData(PickupKind.Tonic, "TONIC: SPRINT FOR 10 S")]
    public void WalkingIntoAnItemTakesItWithItsSoundAndToastAndTouchesNoSave(PickupKind kind, string toast)
    {
        SaveStore save = SaveStore.InMemory();
        HuntLevel level = HuntLevel.Load(1, 0, save: save);
        level.Run(0.5f);
        Entity hunter = level.Manager.hunterBody;
        // Four units off is out of reach, so the item must still be there after half a second.
        Vector3 at = hunter.Transform.Position + new Vector3(4f, 0f, 0f);
        Entity item = HuntPickups.Items[(int)kind].Instantiate(level.Scene, at, Quaternion.Identity);
        PickupItem p = item.GetComponent<PickupItem>()!;
        level.Run(0.5f);
        Assert.False(p.Taken);
        Quaternion spinBefore = p.spin.Transform.Rotation;
        level.Run(0.5f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. Below 0.99 means a turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(spinBefore, p.spin.Transform.Rotation)) < 0.99f, "the item does not spin");
        // Counted just before the pickup, so a key written by taking the item would show up as a
        // difference.
        int keys = save.Keys.Count;
        hunter.Transform.Position = at + new Vector3(0.4f, 0.3f, 0f);
        level.Frame();
        Assert.True(p.Taken);
        Assert.Equal(1, p.sound.PlayCount);
        Assert.Equal(toast, level.Game.Component<KaijuTown.Engine.UI.Text>("LevelCanvas/Toast/Label").Value);
        Assert.True(level.Shown("LevelCanvas/Toast"));
        Assert.Equal(keys, save.Keys.Count);
        level.Run(1f);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void AnItemNobodyTakesVanishesAfterThirtySeconds()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        // Thirty units away, so that the hunter cannot take the item and only its age can remove
        // it.
        Entity item = HuntPickups.Items[1].Instantiate(level.Scene, level.Manager.hunterBody.Transform.Position + new Vector3(0, 0, 30f), Quaternion.Identity);
        level.Run(29.5f);
        Assert.True(item.IsAlive);
        // Brings the item's age to 30.1 s.
        level.Run(0.6f);
        Assert.False(item.IsAlive);
    }
}
