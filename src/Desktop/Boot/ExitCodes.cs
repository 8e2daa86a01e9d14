namespace KaijuTown.Desktop.Boot;

/// <summary>What <c>kaijutown</c> returns to the shell.</summary>
public static class ExitCodes
{
    /// <summary>Ran and quit normally (or printed the help).</summary>
    public const int Ok = 0;

    /// <summary>An unexpected fault; the log has the details.</summary>
    public const int Fault = 1;

    /// <summary>A bad option or value, an unreadable input script, or no display for a window.</summary>
    public const int Usage = 2;
}
