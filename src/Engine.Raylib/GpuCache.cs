namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Finds or makes the GPU copies of meshes and textures, re-uploads changed ones, and now and then
/// frees the copies of meshes and textures that the game no longer holds.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    readonly List<GpuMesh> meshes = new(256);
    // Copies replaced during a frame, freed at the next.
    readonly List<GpuMesh> retired = new(8);
    readonly List<GpuTexture> textures = new(64);
    int framesToSweep;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>
    /// The mesh's GPU copy, made or remade when missing or out of date. With <paramref name="textured"/> false the
    /// copy may leave out the texture coordinates (flat faces then share more corners); a textured draw of a mesh
    /// first copied without them copies it again, unless it has let its arrays go.
    /// </summary>
    public GpuMesh Mesh(Mesh mesh, bool textured = true)
    {
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Version == mesh.Version && (gpu.ForTextures || !textured || mesh.DataReleased)) return gpu;
        if (mesh.BackendHandle is GpuMesh old)
        {
            // Draws gathered earlier in this frame may still use it.
            meshes.Remove(old);
            retired.Add(old);
        }
        gpu = TakePrepared(mesh, textured) ?? GpuMesh.Upload(mesh, textured);
        uploadedVertices += mesh.VertexCount;
        mesh.BackendHandle = gpu;
        meshes.Add(gpu);
        if (mesh.DrawOnly)
        {
            mesh.ReleaseData();
            released = true;
        }
        return gpu;
    }

    /// <summary>
    /// Packs a draw-only mesh that still has its arrays for its upload to come, and lets the arrays go; on any thread,
    /// while no other touches the mesh (see <see cref="RenderSystem.DrawOnlyPreparer"/>). Only for a GPU with vertex arrays.
    /// </summary>
    public static void Prepare(Mesh mesh)
    {
        if (!mesh.DrawOnly || mesh.DataReleased || mesh.PreparedHandle is not null || mesh.VertexCount == 0) return;
        mesh.PreparedHandle = GpuMesh.Pack(mesh);
        mesh.ReleaseData();
    }

    /// <summary>
    /// Packs, on worker threads, the meshes of the active renderers that have neither a GPU copy nor a packed form,
    /// in the form their draws need, keeping their arrays: the upload that follows (<see cref="UploadAll"/>, after
    /// the returned task) then only hands them to GL. For a scene built while the window opens; nothing else may
    /// touch the meshes until the task ends.
    /// </summary>
    public static Task PackAhead(List<MeshRenderer> renderers)
    {
        var jobs = new Dictionary<Mesh, bool>();
        void Add(Mesh? mesh, bool textured)
        {
            if (mesh is null || mesh.DataReleased || mesh.BackendHandle is not null || mesh.PreparedHandle is not null || mesh.VertexCount == 0) return;
            jobs[mesh] = textured || (jobs.TryGetValue(mesh, out bool other) && other);
        }
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            bool textured = Textured(r);
            Add(r.Mesh, textured);
            Add(r.FarMesh, textured);
            foreach (var level in r.FartherLevels) Add(level.Mesh, textured);
        }
        var tasks = new Task[jobs.Count];
        int i = 0;
        foreach (var (mesh, textured) in jobs) tasks[i++] = Task.Run(() => mesh.PreparedHandle = GpuMesh.Pack(mesh, textured));
        return Task.WhenAll(tasks);
    }

    /// <summary>
    /// The GPU copy from the mesh's packed form, if it was packed ahead in a form this draw can use and has not changed
    /// since; the packed form is freed either way.
    /// </summary>
    static GpuMesh? TakePrepared(Mesh mesh, bool textured)
    {
        if (mesh.PreparedHandle is not PackedMesh packed) return null;
        mesh.PreparedHandle = null;
        using (packed) return packed.Version == mesh.Version && (packed.ForTextures || !textured) ? GpuMesh.Load(mesh, packed) : null;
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

    /// <summary>Vertices uploaded since the last <see cref="UploadAhead"/>.</summary>
    int uploadedVertices;

    /// <summary>
    /// Call after a frame's drawing. On a frame that uploaded nothing itself, uploads the meshes of active
    /// renderers that have none yet, seen or not, up to about <paramref name="vertexBudget"/> vertices: a
    /// scene's first frame uploads only what it shows, and the rest follows over the next few frames instead of
    /// one by one, mid-play, as the camera turns to it.
    /// </summary>
    public void UploadAhead(List<MeshRenderer> renderers, int vertexBudget)
    {
        bool busy = uploadedVertices > 0;
        uploadedVertices = 0;
        if (busy) return;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            EnsureUploadedAtEveryDistance(r);
            if (uploadedVertices >= vertexBudget) break;
        }
        bool done = uploadedVertices == 0;
        uploadedVertices = 0;
        // Once every upload is made, the arrays that draw-only meshes let go are reclaimed by a background
        // collection (a pause well under a millisecond), not left for a full one mid-play: the steady frame
        // allocates nothing, so no collection would come otherwise.
        if (done && released)
        {
            released = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
    }

    /// <summary>The renderer's mesh and every stand-in it may draw further out.</summary>
    void EnsureUploadedAtEveryDistance(MeshRenderer r)
    {
        bool textured = Textured(r);
        EnsureUploaded(r.Mesh, textured);
        EnsureUploaded(r.FarMesh, textured);
        foreach (var level in r.FartherLevels) EnsureUploaded(level.Mesh, textured);
    }

    /// <summary>Whether any of the renderer's materials has a texture (its meshes' copies then keep their texture coordinates).</summary>
    public static bool Textured(MeshRenderer r)
    {
        foreach (var m in r.Materials)
            if (m?.Texture is not null) return true;
        return false;
    }

    /// <summary>Whether draw-only meshes let their arrays go since the last collection was asked for.</summary>
    bool released;

    /// <summary>Uploads every mesh of the active renderers that has no current GPU copy, with its materials' pictures, at once.</summary>
    public void UploadAll(List<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            EnsureUploadedAtEveryDistance(r);
            foreach (var m in r.Materials)
                if (m?.Texture is { } t) Texture(t);
        }
        uploadedVertices = 0;
    }

    /// <summary>Uploads <paramref name="mesh"/> when it has no current GPU copy; the vertices uploaded so far.</summary>
    int EnsureUploaded(Mesh? mesh, bool textured)
    {
        if (mesh is not null && !(mesh.BackendHandle is GpuMesh gpu && gpu.Version == mesh.Version)) Mesh(mesh, textured);
        return uploadedVertices;
    }

    /// <summary>Call once a frame: every few seconds frees copies whose source was collected.</summary>
    public void Sweep()
    {
        foreach (var old in retired) old.Dispose();
        retired.Clear();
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
        foreach (var old in retired) old.Dispose();
        retired.Clear();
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
