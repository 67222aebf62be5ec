using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The one OpenGL call raylib does not offer: clearing only the depth buffer (for cameras that draw
/// over earlier ones). Found in the system's GL library; without it such cameras clear nothing.
/// </summary>
internal static unsafe class GlNative
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> glClear;
    static bool looked;

    public static bool ClearDepth()
    {
        if (!looked)
        {
            looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                {
                    glClear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
            }
        }
        if (glClear == null) return false;
        glClear(DepthBufferBit);
        return true;
    }
}
