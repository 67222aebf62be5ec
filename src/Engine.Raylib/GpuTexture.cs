/*
 * Copies a texture's pixels to the GPU as 8-bit RGBA with a single mip level, and holds the source
 * only weakly, so the copy does not keep it alive. Upload creates the handle; Refresh reuses it
 * and records the new version.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>The GPU copy of one <see cref="Texture"/>, uploaded again when its version changes.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    GpuTexture(Engine.Texture source, Texture2D texture)
    {
        Source = new WeakReference<Engine.Texture>(source);
        Handle = texture;
        Version = source.Version;
    }

    public WeakReference<Engine.Texture> Source { get; }

    public Texture2D Handle { get; private set; }

    public int Version { get; private set; }

    public static GpuTexture Upload(Engine.Texture t)
    {
        Texture2D tex;
        fixed (byte* p = t.Pixels) tex.Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        tex.Width = t.Width;
        tex.Height = t.Height;
        tex.Mipmaps = 1;
        tex.Format = PixelFormat.UncompressedR8G8B8A8;
        var gpu = new GpuTexture(t, tex);
        gpu.ApplySampling(t);
        return gpu;
    }

    /// <summary>Sends the pixels again after the texture changed (same size).</summary>
    public void Refresh(Engine.Texture t)
    {
        // The write covers the width and height stored in Handle, so the pixel array must still
        // hold that many.
        fixed (byte* p = t.Pixels) RL.UpdateTexture(Handle, p);
        // Repeat may have changed along with the pixels, so the wrap mode is set again.
        ApplySampling(t);
        Version = t.Version;
    }

    void ApplySampling(Engine.Texture t)
    {
        RL.SetTextureFilter(Handle, TextureFilter.Bilinear);
        RL.SetTextureWrap(Handle, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (Handle.Id != 0) RL.UnloadTexture(Handle);
        // Clearing the handle makes its id 0, so a second Dispose unloads nothing.
        Handle = default;
    }
}
