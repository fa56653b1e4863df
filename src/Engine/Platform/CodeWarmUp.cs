using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Where code is compiled just in time, compiles every method of some assemblies on a worker thread ahead
/// of its first call: the first frame of a level runs dozens of methods nothing ran before (its tweens, its
/// routines, the knife's first stroke), and compiling them there is a hitch a player sees. Natively compiled
/// code has nothing to compile, and the warm-up does nothing. Methods of open generic types and generic
/// methods are left out (they compile per use); a method that cannot be prepared is skipped. Imported native
/// functions are bound to their library ahead as well: the runtime otherwise looks each one up at its first
/// call, which allocates.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                  BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling on a worker; the task ends with the number of methods prepared (never fails).</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.FromResult(0);
        return Task.Run(() =>
        {
            int prepared = 0;
            foreach (var assembly in assemblies) prepared += Prepare(assembly);
            return prepared;
        });
    }

    /// <summary>Compiles the assembly's methods on the calling thread; returns how many were prepared.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Best effort: a type or method trimmed away is simply not compiled ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Best effort: a type or method trimmed away is simply not compiled ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Best effort: a type or method trimmed away is simply not compiled ahead.")]
    public static int Prepare(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        int prepared = 0;
        foreach (var type in types)
            if (type is not null) prepared += Prepare(type);
        return prepared;
    }

    /// <summary>Compiles one type's own methods and constructors on the calling thread; returns how many were prepared.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Best effort: a method trimmed away is simply not compiled ahead.")]
    internal static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) prepared += TryPrepare(method);
        foreach (var constructor in type.GetConstructors(Declared)) prepared += TryPrepare(constructor);
        return prepared;
    }

    static int TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return TryBind((MethodInfo)method);
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            // Some methods cannot be prepared out of context (e.g. ones the runtime makes itself): they
            // compile on first use as before.
            return 0;
        }
    }

    static int TryBind(MethodInfo import)
    {
        try
        {
            Marshal.Prelink(import);
            return 1;
        }
        catch (Exception)
        {
            // A binding may declare a function its library lacks, or a library that is absent: nothing calls
            // those, and they fail at their first call as before.
            return 0;
        }
    }
}
