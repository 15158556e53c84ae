using System.Reflection;
using System.Runtime.CompilerServices;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Util;

/// <summary>
/// Compiles code ahead of its first call. The first frame that wakes a whole mall runs hundreds of methods for the
/// first time, and compiling them is most of that frame; done on a worker while a splash plays, it costs no frame.
/// Only compiles: nothing is run, so what the game does is unchanged.
/// </summary>
public static class Warmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void CompileInBackground(params Assembly[] assemblies) =>
        ThreadPool.QueueUserWorkItem(static list => Compile(list), assemblies, preferLocal: false);

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="assemblies"/>; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (!method.IsAbstract && !method.ContainsGenericParameters && TryCompile(method)) compiled++;
                foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                    if (TryCompile(constructor)) compiled++;
            }
        Log.Debug($"[WARMUP] compiled {compiled} methods ahead of use");
        return compiled;
    }

    private static bool TryCompile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
        {
            // Methods the runtime cannot compile on their own (extern, some interop stubs) are compiled when called.
            return false;
        }
    }
}
