using System.Diagnostics;

namespace KaijuTown.Desktop.Runners;

/// <summary>How long ago the process started, for the start-up figures in the log.</summary>
internal static class StartUp
{
    public static double Milliseconds()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }
}
