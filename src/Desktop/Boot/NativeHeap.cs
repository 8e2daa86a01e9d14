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
    /// <summary>glibc's M_ARENA_MAX.</summary>
    private const int ArenaMax = -8;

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
            return Mallopt(ArenaMax, Arenas) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
