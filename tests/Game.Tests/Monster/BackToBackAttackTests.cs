/*
 * Walks a gorilla up to one chosen house and keys the same attack four times, each as soon as the
 * monster can act again. The house's own hit counter then tells whether every attack landed, so an
 * attack swallowed at the seam between two shows as a count below four.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Monster.Autopilot;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>An attack keyed again the frame the last one ends still hits what stands in its reach.</summary>
public sealed class BackToBackAttackTests
{
    [Theory]
    [InlineData(Key.L)]
    [InlineData(Key.K)]
    public void EveryGorillaAttackOnAHouseCountsWhenKeyedAtOnce(Key key)
    {
        MonsterLevel m = MonsterLevel.Load(true, 8);
        var pilot = new LevelAutopilot(m);
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        SmallBuildingsController house = all.First(b => b.isSmallBuilding && b.Transform.Position == new Vector3(-24, 0, -92));
        Vector3 centre = house.Transform.Position;
        // Half the box's depth reaches the wall, the radius holds the body off it, and one unit is
        // left as a gap.
        Vector3 front = centre + new Vector3(0, 0, house.GetComponent<BoxCollider>()!.Size.Z / 2f + MonsterLevelScene.MonsterRadius + 1f);
        bool there = false;
        int attacks = 0;
        pilot.Drive(() => attacks >= 4 && !m.Player.IsBusy, 40f, () =>
        {
            // Once true, this stays true, so the pilot never walks again between attacks and only
            // turns.
            there = there || pilot.WalkTo(front, 1f);
            if (there && pilot.TurnTo(centre, 6f))
            {
                // Keyed the very first frame the last attack is over.
                pilot.Tap(key);
                attacks++;
            }
        });

        // L is counted in tail hits and K in head hits; a double count fails as surely as a missed
        // one.
        Assert.Equal(4, key == Key.L ? house.TailHits : house.HeadHits);
    }
}
