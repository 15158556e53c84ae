using System.Reflection;
using System.Runtime.CompilerServices;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Util;

/// <summary>
/// Compiles code ahead of its first call. The first frame that wakes a whole mall runs hundreds of methods for the
/// first time, and compiling them is most of that frame; done on a worker while a splash plays, it costs no frame.
/// Besides the assemblies' own methods it compiles the collections over our value types that they hold and use
/// (a list of pairs, a set of structs: each is compiled apart for its type) and makes the compiler's caches of
/// lambdas. Nothing of the game is run, so what the game does is unchanged.
/// </summary>
public static class Warmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void CompileInBackground(params Assembly[] assemblies) =>
        ThreadPool.QueueUserWorkItem(static list => Compile(list), assemblies, preferLocal: false);

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="assemblies"/>, and the generic types over value types they use; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        var used = new HashSet<Type>();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                if (IsLambdaCache(type)) MakeLambdaCache(type);
                foreach (var field in type.GetFields(Declared)) NoteUsed(field.FieldType, used);
                foreach (var method in type.GetMethods(Declared))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    if (TryCompile(method)) compiled++;
                    NoteUsedIn(method, used);
                }
                foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                {
                    if (TryCompile(constructor)) compiled++;
                    NoteUsedIn(constructor, used);
                }
            }
        foreach (var type in used)
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && TryCompile(method)) compiled++;
        Log.Debug($"[WARMUP] compiled {compiled} methods ahead of use");
        return compiled;
    }

    /// <summary>The class the compiler makes for a type's lambdas that capture nothing: its constructor only creates the cache.</summary>
    private static bool IsLambdaCache(Type type) => type.IsNested && type.Name == "<>c" && type.IsDefined(typeof(CompilerGeneratedAttribute));

    private static void MakeLambdaCache(Type type)
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        catch (TypeInitializationException)
        {
            // It would fail the same way when first used; that is the place to report it.
        }
    }

    private static void NoteUsedIn(MethodBase method, HashSet<Type> used)
    {
        if (method is MethodInfo info) NoteUsed(info.ReturnType, used);
        foreach (var parameter in method.GetParameters()) NoteUsed(parameter.ParameterType, used);
        IList<LocalVariableInfo>? locals;
        try
        {
            locals = method.GetMethodBody()?.LocalVariables;
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            return;
        }
        if (locals is null) return;
        foreach (var local in locals) NoteUsed(local.LocalType, used);
    }

    /// <summary>Generic types closed over a value type get code of their own; over classes they share code that is compiled once.</summary>
    private static void NoteUsed(Type type, HashSet<Type> used)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsGenericType || type.ContainsGenericParameters || !used.Add(type)) return;
        var arguments = type.GetGenericArguments();
        if (!arguments.Any(a => a.IsValueType)) used.Remove(type);
        foreach (var argument in arguments) NoteUsed(argument, used);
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
