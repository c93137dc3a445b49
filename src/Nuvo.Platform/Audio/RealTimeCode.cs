using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nuvo.Platform;

/// <summary>
/// The speakers' thread must never wait. Its methods are marked <see cref="MethodImplOptions.AggressiveOptimization"/>:
/// compiled once, optimised, instead of starting as slow code that a compiler replaces a few seconds later, which starved the
/// speakers while the game started. This compiles them at once, before the device first calls back.
/// </summary>
public static class RealTimeCode
{
    public static void Prepare(Type type)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(All))
        {
            if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
