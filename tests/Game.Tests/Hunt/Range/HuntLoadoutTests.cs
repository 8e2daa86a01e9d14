/*
 * Loads the range with a level and a shop position and checks which of the eight arsenal slots are
 * owned and which is in hand. With ownsGuns false the shop position decides the gun, except in
 * level 0, where the rifle in slot 0 is given whatever was chosen. With the default the hunter
 * owns every gun and the choice has no effect.
 */
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The gun chosen in the shop reaches the hunter's hands when he owns none of his own.</summary>
public sealed class HuntLoadoutTests
{
    [Theory]
    [InlineData(0, 0, new[] { 0 }, 0)]
    [InlineData(0, 5, new[] { 0 }, 0)]
    [InlineData(1, 0, new[] { 2, 5 }, 5)]
    [InlineData(1, 1, new[] { 2, 4 }, 4)]
    [InlineData(4, 2, new[] { 2, 6 }, 6)]
    [InlineData(1, 3, new[] { 2, 3 }, 3)]
    [InlineData(9, 4, new[] { 2, 7 }, 7)]
    [InlineData(1, 5, new[] { 2, 1 }, 1)]
    public void TheHunterHoldsTheShopsGunWithThePistolBesideItOrTheRifleAloneInTheFirstLevel(int level, int checkGun, int[] owned, int inHand)
    {
        HuntRange r = HuntRange.Load(level: level, checkGun: checkGun, ownsGuns: false);
        // The range yields slots in rising order, so the expected ones are sorted to match: { 2, 1
        // } is compared as { 1, 2 }.
        Assert.Equal(owned.OrderBy(s => s), Enumerable.Range(0, 8).Where(s => r.Arsenal.Owned[s]));
        Assert.Equal(inHand, r.Arsenal.CurrentSlot);
        Assert.True(r.Arsenal.CurrentWeapon!.Entity.ActiveInHierarchy);

        // Key 2 takes the pistol, key 1 the shop's gun again (in the first level the rifle stays).
        r.Tap(Key.Alpha2);
        r.Run(0.5f);
        // With only slot 0 owned there is no pistol to take, and key 2 must leave the rifle in
        // hand.
        Assert.Equal(owned.Contains(2) ? 2 : inHand, r.Arsenal.CurrentSlot);
        r.Tap(Key.Alpha1);
        r.Run(0.5f);
        Assert.Equal(inHand, r.Arsenal.CurrentSlot);
    }

    [Fact]
    public void AShopPositionWithoutAGunLeavesTheHunterUnarmedFromTheSecondLevel()
    {
        HuntRange r = HuntRange.Load(level: 2, checkGun: 6, ownsGuns: false);
        // Not even the pistol is handed over when the shop position has no gun.
        Assert.DoesNotContain(true, r.Arsenal.Owned);
        Assert.Null(r.Arsenal.CurrentWeapon);
        Assert.Equal("", r.Game.Component<KaijuTown.Engine.UI.Text>("Fpscanvas/Ammo/Gun").Value);
    }

    [Fact]
    public void TheRangeHandsOverNothingSinceTheHunterOwnsEveryGunAndHoldsTheAk47()
    {
        HuntRange r = HuntRange.Load(level: 3, checkGun: 1);
        Assert.All(r.Arsenal.Owned, Assert.True);
        // Shop position 1 would put slot 4 in hand, so slot 5 shows that the choice was not
        // applied.
        Assert.Equal(5, r.Arsenal.CurrentSlot);
        Assert.Equal("AK47", r.Game.Component<KaijuTown.Engine.UI.Text>("Fpscanvas/Ammo/Gun").Value);
    }
}
