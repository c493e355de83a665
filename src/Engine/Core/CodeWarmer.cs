using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Core;

/// <summary>Has code compiled ahead of its first use, which would otherwise hold up the frame that first needs it.</summary>
public static class CodeWarmer
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly
        | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Takes seconds: call it on another thread. Generic code is left out: its type arguments are unknown.</summary>
    public static void Warm(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(type => !type.ContainsGenericParameters))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)).Where(IsWorthIt))
            {
                // A virtual method is passed over until its address has been asked for.
                method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }

    // Every record can print itself, and next to none is asked to.
    static bool IsWorthIt(MethodBase method) =>
        method is { IsAbstract: false, ContainsGenericParameters: false, Name: not ("PrintMembers" or nameof(ToString)) }
        && method.MethodImplementationFlags is var flags && !flags.HasFlag(MethodImplAttributes.Runtime);
}
