namespace LittleLoco.Engine;

/// <summary>
/// Keeps what can be drawn (cameras, renderers, lights, sprites, 3D texts, screen pictures, particle
/// systems), steps the particle systems in scaled time, and hands the frame to the window backend's
/// renderer when there is one. Headless there is none: everything else still happens.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    internal readonly List<Camera> Cameras = new(8);
    internal readonly List<MeshRenderer> MeshRenderers = new(256);
    internal readonly List<Light> Lights = new(4);
    internal readonly List<SpriteRenderer> SpriteRenderers = new(16);
    internal readonly List<TextMesh> TextMeshes = new(16);
    internal readonly List<ScreenPicture> ScreenPictures = new(8);
    internal readonly List<ParticleSystem> ParticleSystems = new(8);

    /// <summary>Late in the render phase, so other systems have placed things first.</summary>
    public override int Order => 100;

    /// <summary>The light every lit surface gets besides the directional lights.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.42f, 0.46f);

    /// <summary>Draw calls of the last drawn frame (0 headless).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles drawn in the last drawn frame (0 headless).</summary>
    public int Triangles { get; internal set; }

    /// <summary>
    /// Readies draw-only meshes (<see cref="Mesh.DrawOnly"/>) for the window's upload, on any thread: each is packed as
    /// the GPU takes it and lets its arrays go at once rather than after the upload, so that scenery made on a worker
    /// ahead of its scene is no longer the collector's when the scene change reclaims memory (arrays let go later
    /// stay with the old objects' heap until a full compacting collection). Read it on the main thread and hand it
    /// to the worker, which must be the only one touching the mesh. Null headless, where nothing is uploaded and the
    /// arrays stay.
    /// </summary>
    public Action<Mesh>? DrawOnlyPreparer => Renderer?.DrawOnlyPreparer;

    /// <summary>The window backend's renderer; null headless.</summary>
    internal IRenderer? Renderer { get; set; }

    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> EnabledCameras => Cameras;

    /// <summary>Fills <paramref name="result"/> with the cameras in drawing order (lower depth first, then enable order).</summary>
    public void GetCamerasInDrawOrder(List<Camera> result)
    {
        result.Clear();
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int at = result.Count;
            while (at > 0 && result[at - 1].Depth > c.Depth) at--; // stable insertion sort, no allocation
            result.Insert(at, c);
        }
    }

    protected internal override void Animate()
    {
        float dt = Runtime.Clock.DeltaTime;
        for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Simulate(dt);
    }

    protected internal override void Render()
    {
        if (Renderer is null) return;
        Renderer.Render(this);
    }

    protected internal override void Shutdown() => Renderer?.Dispose();

    internal static RenderSystem Current => Runtime.Current.GetSystem<RenderSystem>();

    internal static void Join<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Leave<T>(List<T> list, T item) where T : class => list.Remove(item);
}

/// <summary>What the window backend provides to draw a frame. Disposing it frees its GPU objects (while the window is open).</summary>
internal interface IRenderer : IDisposable
{
    void Render(RenderSystem scene);

    /// <summary>See <see cref="RenderSystem.DrawOnlyPreparer"/>; null when this renderer has no use for it.</summary>
    Action<Mesh>? DrawOnlyPreparer => null;
}
