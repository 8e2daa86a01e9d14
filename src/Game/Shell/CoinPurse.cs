namespace KaijuTown.Game.Shell;

/// <summary>Coin sums: a balance never wraps past the largest int, however much is earned.</summary>
public static class CoinPurse
{
    /// <summary><paramref name="balance"/> plus <paramref name="earned"/>, held at the int range's ends.</summary>
    public static int Add(int balance, int earned) =>
        (int)Math.Clamp((long)balance + earned, int.MinValue, int.MaxValue);
}
