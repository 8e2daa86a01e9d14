using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>The hut ranger of the range's proving ground takes the use key's orders from the hunter facing him.</summary>
public sealed class ProvingGroundOrderTests
{
    [Theory]
    [InlineData(0.7f, new[] { true, false, true })]
    [InlineData(0.2f, new[] { true, true, true })]
    public void ETogglesFollowAndStayOnlyWhenPressesAreFarEnoughApart(float apart, bool[] following)
    {
        var game = new GameHarness().Load(BuildList.HuntRange);
        AI ranger = game.Scene.Find("HutRanger")!.GetComponent<AI>()!;
        PlayerWalker walker = game.Scene.FindFirst<PlayerWalker>()!;
        game.Run(1.5f);

        // Three metres in front of him, looking his way (the view looks north, as at the start).
        walker.Teleport(ranger.Transform.Position + new Vector3(0f, 0.92f, -3f));
        game.Run(0.3f);
        var seen = new bool[following.Length];
        for (int i = 0; i < following.Length; i++)
        {
            game.Host.Input.FeedKey(Key.E, true);
            game.Host.StepFrame();
            game.Host.Input.FeedKey(Key.E, false);
            game.Host.StepFrame();
            seen[i] = ranger.followPlayer;
            game.Run(apart);
        }

        Assert.Equal(following, seen);
        Assert.NotNull(ranger.LastVoiceLine);
    }
}
