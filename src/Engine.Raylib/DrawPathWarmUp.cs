using System.Reflection;
using System.Runtime.CompilerServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Compiles the drawing code's methods that the precompiled image leaves to the JIT (those that inline vector
/// maths on instructions beyond the image's baseline), on the calling thread: run beside the window's opening,
/// it spares the first frame those compiles. Methods already precompiled only get their entry points looked up.
/// </summary>
internal static class DrawPathWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Type[] DrawPath = [typeof(RaylibRenderer), typeof(RaylibPainter), typeof(GpuCache), typeof(GpuMesh), typeof(Transform), typeof(Rotation)];

    /// <summary>Compiles them until <paramref name="stop"/> answers true (when the first frame is waiting for this thread).</summary>
    public static void Run(Func<bool> stop)
    {
        foreach (var type in DrawPath)
            foreach (var method in type.GetMethods(Declared))
            {
                if (stop()) return;
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception) { } // left to compile when first called, as without this
            }
    }
}
