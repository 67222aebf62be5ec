namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Finds or makes the GPU copies of meshes and textures, re-uploads changed ones, and now and then
/// frees the copies of meshes and textures that the game no longer holds.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    readonly List<GpuMesh> meshes = new(256);
    readonly List<GpuTexture> textures = new(64);
    int framesToSweep;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Version == mesh.Version) return gpu;
        if (mesh.BackendHandle is GpuMesh old)
        {
            meshes.Remove(old);
            old.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        mesh.BackendHandle = gpu;
        meshes.Add(gpu);
        return gpu;
    }

    public GpuTexture Texture(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version) gpu.Refresh(texture);
            return gpu;
        }
        gpu = GpuTexture.Upload(texture);
        texture.BackendHandle = gpu;
        textures.Add(gpu);
        return gpu;
    }

    /// <summary>
    /// Uploads the meshes of every active renderer that has none yet, seen or not, before the frame draws:
    /// a scene's meshes all go up with its first frame, not one by one as the camera turns to them mid-play.
    /// </summary>
    public void UploadAhead(List<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || !r.IsActiveAndEnabled) continue;
            if (mesh.BackendHandle is GpuMesh gpu && gpu.Version == mesh.Version) continue;
            Mesh(mesh);
        }
    }

    /// <summary>Call once a frame: every few seconds frees copies whose source was collected.</summary>
    public void Sweep()
    {
        if (--framesToSweep > 0) return;
        framesToSweep = 600;
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (meshes[i].Source.TryGetTarget(out _)) continue;
            meshes[i].Dispose();
            meshes.RemoveAt(i);
        }
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            if (textures[i].Source.TryGetTarget(out _)) continue;
            textures[i].Dispose();
            textures.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            if (m.Source.TryGetTarget(out var src)) src.BackendHandle = null;
            m.Dispose();
        }
        foreach (var t in textures)
        {
            if (t.Source.TryGetTarget(out var src)) src.BackendHandle = null;
            t.Dispose();
        }
        meshes.Clear();
        textures.Clear();
    }
}
