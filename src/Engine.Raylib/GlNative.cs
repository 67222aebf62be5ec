using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The OpenGL calls raylib does not offer: clearing only the depth buffer (for cameras that draw over
/// earlier ones), handing the commands so far to the GPU mid-frame, waiting for the GPU to finish the frame
/// (to time the frame's real work apart from the wait for the display), reading a one-channel texture as
/// alpha and asking how many uniforms the vertex stage holds. Found in the system's GL library; without it those calls do nothing.
/// </summary>
internal static unsafe class GlNative
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> glClear;
    static delegate* unmanaged<void> glFinish;
    static delegate* unmanaged<void> glFlush;
    static delegate* unmanaged<uint, uint, void> glBindTexture;
    static delegate* unmanaged<uint, uint, int*, void> glTexParameteriv;
    static delegate* unmanaged<uint, int*, void> glGetIntegerv;
    static bool looked;

    const uint MaxVertexUniformVectors = 0x8DFB;
    const uint Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha (as a two-channel white-and-alpha texture
    /// reads); false, with the texture as it was, when the calls are missing.
    /// </summary>
    public static bool SampleAsCoverage(uint texture)
    {
        Look();
        if (glBindTexture == null || glTexParameteriv == null) return false;
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        glBindTexture(Texture2D, texture);
        glTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        glBindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>The vectors of uniforms the current context's vertex stage holds; 0 when the call is missing.</summary>
    public static int VertexUniformVectors()
    {
        Look();
        if (glGetIntegerv == null) return 0;
        int value = 0;
        glGetIntegerv(MaxVertexUniformVectors, &value);
        return value;
    }

    public static bool ClearDepth()
    {
        Look();
        if (glClear == null) return false;
        glClear(DepthBufferBit);
        return true;
    }

    /// <summary>Hands every command sent so far to the GPU without waiting for it; false when the call is missing.</summary>
    public static bool Flush()
    {
        Look();
        if (glFlush == null) return false;
        glFlush();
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
                if (NativeLibrary.TryGetExport(lib, "glFlush", out var flush)) glFlush = (delegate* unmanaged<void>)flush;
                if (NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var get)) glGetIntegerv = (delegate* unmanaged<uint, int*, void>)get;
                if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glTexParameteriv", out var parameters))
                {
                    glBindTexture = (delegate* unmanaged<uint, uint, void>)bind;
                    glTexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameters;
                }
                break;
            }
        }
    }
}
