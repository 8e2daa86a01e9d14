using System.Runtime.InteropServices;

namespace KaijuTown.Desktop.Boot;

/// <summary>
/// Keeps the C heap from growing with the wall clock. glibc gives threads their own malloc arenas (up
/// to eight per core) and keeps an arena's pages once touched; the runtime starts short-lived threads
/// by the clock (the JIT's background worker each time a rarely called method gets hot, the date
/// service's timers), and each new one could touch a fresh arena, so resident memory crept up for as
/// long as the game ran. Two arenas are plenty for a game whose threads mostly wait.
/// </summary>
internal static class NativeHeap
{
    // glibc's mallopt parameters.
    private const int ArenaMax = -8;
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks this big or bigger are mapped on their own and given back when freed.</summary>
    public const int BigBlock = 128 * 1024;

    public const int Arenas = 2;

    /// <summary>Limits the malloc arenas of threads started from now on; true when glibc took it.</summary>
    public static bool LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            // A fixed threshold: glibc otherwise raises it to the biggest block freed so far, and the
            // JIT's big scratch blocks then stay in the heap after their burst of work.
            bool ok = Mallopt(MmapThreshold, BigBlock) == 1;
            ok &= Mallopt(TrimThreshold, BigBlock) == 1;
            return Mallopt(ArenaMax, Arenas) == 1 && ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
