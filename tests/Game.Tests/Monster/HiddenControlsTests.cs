/*
 * Checks that held input moves nothing during the briefing, the pause and the win sequence. The
 * test brings a level into one of these phases, records the monster's position, rotation and aim
 * point, holds the input that Hold feeds, and compares. Except after a win, it then releases the
 * input, brings the controls back and holds it again, which shows that the same input does work
 * once allowed.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>While the on-screen controls are hidden, no key, pad or stick moves, turns or aims the monster.</summary>
public sealed class HiddenControlsTests
{
    public static TheoryData<bool, string, string> PhasesAndKeys()
    {
        var data = new TheoryData<bool, string, string>();
        foreach (string phase in new[] { "briefing", "pause", "win" })
        {
            foreach (string keys in new[] { "W", "A S", "D Up", "Left Down", "pad" })
            {
                // Pairs each phase with each input set, 15 cases in all; the pause runs with the
                // dino and the other two with the gorilla.
                data.Add(phase != "pause", phase, keys);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PhasesAndKeys))]
    public void NothingDrivesTheMonsterWhileItsControlsAreHidden(bool gorilla, string phase, string keys)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 3, skipBriefing: phase == "briefing" ? false : true);
        InputState input = m.Game.Host.Input;
        switch (phase)
        {
            case "briefing":
                m.Run(1f);
                break;
            case "pause":
                input.FeedKey(Key.Escape, true);
                input.FeedKey(Key.Escape, false);
                m.Frame();
                Assert.True(m.PauseShown);
                break;
            case "win":
                // Four cows counted: the win sequence hides the controls, then the panel shows.
                m.Manager.KilledCows = 4;
                m.Manager.CheckStatus();
                m.Run(3.6f);
                Assert.False(m.ControlsShown);
                break;
        }

        Transform monster = m.Player.Transform;
        Transform aim = m.Scene.FindWithTag("TargetPoint")!.Transform;
        Vector3 at = monster.Position, aimAt = aim.LocalPosition;
        Quaternion facing = monster.Rotation;
        Hold(input, keys, true);
        m.Run(phase == "win" ? 5f : 3f);
        if (phase == "win")
        {
            Assert.True(m.WinShown);
        }

        Assert.False(m.ControlsShown);
        Assert.True(Vector3.Distance(at, monster.Position) < 0.05f, $"the monster walked from {at} to {monster.Position}");
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 lets
        // through a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(facing, monster.Rotation) > 0.9999f, "the monster turned");
        Assert.Equal(aimAt, aim.LocalPosition);

        // The same keys drive it again once the controls are back.
        if (phase != "win")
        {
            Hold(input, keys, false);
            if (phase == "pause")
            {
                input.FeedKey(Key.Escape, true);
                input.FeedKey(Key.Escape, false);
            }

            // The briefing is left to end by itself, while the pause was closed by the second
            // Escape and needs only a moment.
            m.Run(phase == "briefing" ? 7.5f : 0.2f);
            Assert.True(m.ControlsShown);
            Hold(input, keys, true);
            m.Run(0.5f);
            // One change of the three is enough, since the input sets act on different things.
            Assert.True(Vector3.Distance(at, monster.Position) > 0.5f || Quaternion.Dot(facing, monster.Rotation) < 0.9999f || aim.LocalPosition != aimAt, "the keys do nothing with the controls shown");
        }
    }

    private static void Hold(InputState input, string keys, bool down)
    {
        if (keys == "pad")
        {
            input.Gamepad.FeedLeftStick(down ? new Vector2(0.6f, 0.8f) : Vector2.Zero);
            input.Gamepad.FeedRightStick(down ? new Vector2(-1f, 0f) : Vector2.Zero);
            return;
        }

        foreach (string k in keys.Split(' '))
        {
            // Each word must be the exact name of a Key, or the parse throws.
            input.FeedKey(Enum.Parse<Key>(k), down);
        }
    }
}
