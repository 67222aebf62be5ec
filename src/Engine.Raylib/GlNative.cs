using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The OpenGL calls raylib does not offer: clearing only the depth buffer (for cameras that draw over
/// earlier ones) and waiting for the GPU to finish the frame (to time the frame's real work apart from the
/// wait for the display). Found in the system's GL library; without it those calls do nothing.
/// </summary>
internal static unsafe class GlNative
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> glClear;
    static delegate* unmanaged<void> glFinish;
    static bool looked;

    public static bool ClearDepth()
    {
        Look();
        if (glClear == null) return false;
        glClear(DepthBufferBit);
        return true;
    }

    /// <summary>Returns once every command sent so far has been carried out; false when the call is missing.</summary>
    public static bool Finish()
    {
        Look();
        if (glFinish == null) return false;
        glFinish();
        return true;
    }

    static void Look()
    {
        if (looked) return;
        looked = true;
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var clear) && NativeLibrary.TryGetExport(lib, "glFinish", out var finish))
            {
                glClear = (delegate* unmanaged<uint, void>)clear;
                glFinish = (delegate* unmanaged<void>)finish;
                break;
            }
        }
    }
}
