using System.Reflection;
using System.Runtime.CompilerServices;
using KaijuTown.Engine.Core;

namespace KaijuTown.Desktop.Boot;

/// <summary>
/// Compiles the game's own code ahead of its first call, on a low-priority worker, so the first
/// collapse, the first boss or the first panel does not pay the JIT on the frame it happens (a first
/// collapse cost about 15 ms of cold code). Static constructors are not run and nothing is called;
/// generic code is left to the JIT.
/// </summary>
internal static class CodeWarmup
{
    private static int started;

    /// <summary>The assemblies compiled: the engine, the game, the platform, the desktop and the physics library.</summary>
    public static Assembly[] GameAssemblies() =>
    [
        typeof(KaijuTown.Engine.Host.GameHost).Assembly,
        typeof(KaijuTown.Game.Scenes.BuildList).Assembly,
        typeof(KaijuTown.Platform.Ads.AdsSandbox).Assembly,
        typeof(CodeWarmup).Assembly,
        typeof(Jitter2.World).Assembly,
    ];

    /// <summary>Starts the worker once per process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        var worker = new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int count = Compile(GameAssemblies());
            Log.Info($"code warm-up: {count} methods compiled in {clock.Elapsed.TotalSeconds:0.0} s");
        })
        {
            IsBackground = true,
            Name = "code warm-up",
            Priority = ThreadPriority.Lowest,
        };
        worker.Start();
    }

    /// <summary>Compiles every non-generic method and constructor with a body; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int compiled = 0;
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }

            foreach (Type type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method is ConstructorInfo
                        || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
                        || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception)
                    {
                        // Some methods cannot be prepared ahead (they are compiled when called).
                    }
                }
            }
        }

        return compiled;
    }
}
