using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Draws the scene in the window: each enabled camera in depth order into its viewport (scissor and
/// GL viewport, its own projection for the viewport's aspect, its clear), opaque meshes near to far
/// (so the depth test spares the pixels behind them), jointed figures small on screen after them and background
/// materials such as a sky last, and jointed figures that share a mesh and material as copies of one draw; then transparent
/// meshes far to near, sprites, particles and 3D texts; then the screen pictures over everything. Below a <see cref="RenderScale"/> of 1 the cameras draw into a smaller
/// picture that is scaled up to the window; screen pictures and the GUI stay at full resolution.
/// The camera's own view and projection matrices (the ones the screen-point conversions use) go to
/// the GPU unchanged; they give OpenGL's clip space directly, so nothing is mirrored. Front faces wind
/// clockwise on screen, so GL's counter-clockwise "front" is what gets culled.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    const int CullFront = 0, CullBack = 1, Quads = 0x0007;

    readonly GpuCache gpu;
    readonly RaylibPainter painter;
    readonly FontSet fonts;
    // The lit shader's variants by (textured ? 1 : 0) + (jointed ? 2 : 0) + (lit from both sides ? 4 : 0) + (flat ? 8 : 0),
    // for each number of lights, made when first needed.
    const int Kinds = 16;
    readonly LitShader?[] shaders = new LitShader?[Kinds * (LitShader.MaxLights + 1)];
    readonly RlMaterial[] materials = new RlMaterial[Kinds * (LitShader.MaxLights + 1)];
    readonly Vector4[] boneData;
    // Opaque jointed draws that share a mesh part and material, drawn together (see GroupCopies).
    const int Alone = -1, Follower = -2;
    readonly List<int> groupOf = new(256);
    readonly List<List<MeshRenderer>> groups = new(32);
    // How many copies of each group stand large enough on screen to count towards a hand-over (see SmallFigurePixels).
    readonly List<int> largeCopies = new(32);
    readonly Dictionary<CopyKey, int> openGroups = new(32);
    readonly List<MeshRenderer> single = new(1);
    int groupCount;
    Color ambient;
    int lightCount;
    readonly Texture white = Texture.Solid(1, 1, Color.White);
    readonly Texture dot = SoftDot(32);
    readonly List<Camera> order = new(8);
    readonly List<Opaque> opaque = new(256);
    readonly List<Transparent> transparent = new(64);
    readonly List<ScreenPicture> pictures = new(8);
    readonly Vector3[] lightDirs = new Vector3[LitShader.MaxLights];
    readonly Vector3[] lightColors = new Vector3[LitShader.MaxLights];
    readonly Vector4[] frustum = new Vector4[6];
    readonly LogSink log;
    RenderTexture2D target;
    // The camera's view and projection (row vectors), and what the mesh draws have bound so far in this pass.
    Matrix4x4 view, projection, viewProjection;
    // Pixels a world unit covers on screen at a distance of one (perspective) or at any distance (orthographic).
    float pixelsPerUnit;
    LitShader? bound;
    uint boundTexture;
    float scale = 1f;
    bool warnedDepthClear;
    bool disposed;

    public RaylibRenderer(GpuCache gpu, RaylibPainter painter, FontSet fonts, LogSink log)
    {
        this.gpu = gpu;
        this.painter = painter;
        this.fonts = fonts;
        this.log = log;
        // Compiled while the window opens, for the most common scene: one light, a sun.
        lightCount = 1;
        Variant(VariantIndex(textured: false, jointed: false));
        Variant(VariantIndex(textured: true, jointed: false));
        lightCount = 0;
        boneData = new Vector4[LitShader.BoneSlots];
        // Meshes are packed ahead only in the form vertex arrays draw; without them raylib's upload keeps its own copy.
        uint vao = Rlgl.LoadVertexArray();
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            DrawOnlyPreparer = GpuCache.Prepare;
        }
    }

    public Action<Mesh>? DrawOnlyPreparer { get; }

    /// <summary>The variant for this frame's number of lights.</summary>
    int VariantIndex(bool textured, bool jointed, bool twoSided = false, bool flat = false) =>
        (textured ? 1 : 0) + (jointed ? 2 : 0) + (twoSided ? 4 : 0) + (flat ? 8 : 0) + Kinds * lightCount;

    LitShader Variant(int i)
    {
        if (shaders[i] is { } made) return made;
        int kind = i % Kinds;
        var shader = shaders[i] = new LitShader(textured: (kind & 1) != 0, skinned: (kind & 2) != 0, twoSided: (kind & 4) != 0,
            flat: (kind & 8) != 0, lights: i / Kinds);
        if (!shader.Valid) log.Warning("The lit shader did not compile; meshes are drawn unlit.");
        materials[i] = RL.LoadMaterialDefault();
        materials[i].Shader = shader.Shader;
        shader.SetLights(ambient, lightDirs.AsSpan(0, lightCount), lightColors.AsSpan(0, lightCount));
        return shader;
    }

    /// <summary>
    /// The share of the window's width and height the cameras draw at (0 to 1], scaled up to the window
    /// afterwards; 1 draws straight into the window.
    /// </summary>
    public float RenderScale
    {
        get => scale;
        set => scale = Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>Mesh draws and billboard batches of the last frame.</summary>
    public int DrawCalls { get; private set; }

    // Measured on llvmpipe: the driving view's frame 15 % shorter at 720p handed over mid-frame than at the swap alone.
    // Each hand-over holds this thread up for about 0.15 ms, so a crowd in view (75k triangles) draws 1.5-2 ms faster
    // handed over every 30,000; but then the driving view's pixels wait for the swap, and at 1080p its frame is about
    // a quarter longer than handed over every 8,000. The everyday view wins; jointed figures small on screen do not
    // count (see SmallFigurePixels), so a crowd of them goes out without hand-overs of its own.
    const int TrianglesPerHandOver = 8000;
    int trianglesSinceHandOver;

    public int Triangles { get; private set; }

    public void Render(RenderSystem scene)
    {
        DrawCalls = 0;
        Triangles = 0;
        trianglesSinceHandOver = 0; // the last frame's swap handed everything over
        gpu.Sweep();
        int lights = 0;
        foreach (var l in scene.Lights)
        {
            if (lights == LitShader.MaxLights || !l.IsActiveAndEnabled) continue;
            lightDirs[lights] = Vector3.Normalize(l.Direction);
            lightColors[lights] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            lights++;
        }
        ambient = scene.Ambient;
        lightCount = lights;
        foreach (var shader in shaders)
            if (shader?.Lights == lights) shader.SetLights(ambient, lightDirs.AsSpan(0, lights), lightColors.AsSpan(0, lights));

        scene.GetCamerasInDrawOrder(order);
        int screenW = RL.GetRenderWidth(), screenH = RL.GetRenderHeight();
        // Perspective views up to the first orthographic one (a dial, a map: crisp like the GUI) may draw smaller.
        int scaled = 0;
        if (scale < 0.999f)
            while (scaled < order.Count && !order[scaled].Orthographic) scaled++;
        float s = scaled > 0 && UseTarget(screenW, screenH) ? scale : 1f;
        if (s == 1f) scaled = 0;
        // The colour buffer is cleared once a frame: by the first camera when it fills the picture with its colour.
        if (!FirstCameraClearsAll(screenW, screenH)) RL.ClearBackground(RlColor.Black);
        for (int i = 0; i < order.Count; i++)
        {
            if (i == scaled && scaled > 0) ShowTarget(screenW, screenH);
            if (order[i].IsActiveAndEnabled) DrawCamera(scene, order[i], i < scaled ? s : 1f);
        }
        if (scaled == order.Count && scaled > 0) ShowTarget(screenW, screenH);
        Rlgl.Viewport(0, 0, screenW, screenH);
        DrawPictures(scene);
        gpu.UploadAhead(scene.MeshRenderers, AheadVertexBudget);
    }

    /// <summary>About a few milliseconds of uploads a frame on a software renderer.</summary>
    const int AheadVertexBudget = 30000;

    /// <summary>Ends drawing into the smaller picture and copies it, scaled up, over the whole window.</summary>
    void ShowTarget(int screenW, int screenH)
    {
        RL.EndTextureMode();
        Rlgl.Viewport(0, 0, screenW, screenH);
        var picture = target.Texture;
        // Copied as it is: what the cameras left in the alpha channel must not let the old screen through.
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()),
            Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        GlNative.ClearDepth(); // the window's own depth buffer was not drawn into this frame
    }

    /// <summary>Makes (or remakes, after a resize) the smaller picture and starts drawing into it; false when the GPU gives none.</summary>
    bool UseTarget(int screenW, int screenH)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(screenW * scale)), h = Math.Max(1, (int)MathF.Ceiling(screenH * scale));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(w, h);
            if (target.Id == 0) return false;
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(target);
        return true;
    }

    bool FirstCameraClearsAll(int screenW, int screenH)
    {
        foreach (var cam in order)
        {
            if (!cam.IsActiveAndEnabled) continue;
            var px = cam.PixelRect;
            return cam.ClearFlags == CameraClearFlags.Color && px.X <= 0.5f && px.Y <= 0.5f && px.XMax >= screenW - 0.5f && px.YMax >= screenH - 0.5f;
        }
        return false;
    }

    void DrawCamera(RenderSystem scene, Camera cam, float s)
    {
        var px = cam.PixelRect;
        int x = (int)MathF.Round(px.X * s), y = (int)MathF.Round(px.Y * s);
        int w = (int)MathF.Round(px.XMax * s) - x, h = (int)MathF.Round(px.YMax * s) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Color:
                var bg = cam.BackgroundColor;
                Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                if (!GlNative.ClearDepth() && !warnedDepthClear)
                {
                    warnedDepthClear = true;
                    log.Warning("Cannot clear the depth buffer alone; depth-only cameras draw over what is there.");
                }
                break;
        }

        view = cam.WorldToCameraMatrix;
        projection = cam.ProjectionMatrix;
        // Raylib takes column-vector matrices: ours (row vectors) transposed.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        viewProjection = view * projection;
        SetFrustum(viewProjection);
        pixelsPerUnit = h * 0.5f * projection.M22;

        var eye = cam.Transform.Position;
        opaque.Clear();
        transparent.Clear();
        foreach (var r in scene.MeshRenderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || r.Materials.Length == 0 || !r.IsActiveAndEnabled || !cam.Sees(r.GameObject)) continue;
            bool jointed = r.IsJointed;
            var world = jointed ? Matrix4x4.Identity : r.Transform.WorldMatrix;
            var box = jointed ? r.WorldBounds : mesh.Bounds.Transformed(world);
            if (!Visible(box)) continue;
            float distance = box.DistanceSquared(eye);
            float reach = r.DistanceSquaredFrom(eye, distance, world);
            if (r.CulledAt(reach)) continue;
            float pixels = jointed || r.PicksBySize ? PixelsTall(r, box, distance) : float.PositiveInfinity;
            var gpuMesh = gpu.Mesh(r.MeshAt(reach, pixels)!, GpuCache.Textured(r));
            bool small = jointed && pixels < SmallFigurePixels;
            for (int sub = 0; sub < gpuMesh.SubMeshCount; sub++)
            {
                var m = r.MaterialFor(sub)!;
                if (m.Transparent) transparent.Add(new Transparent(r, gpuMesh, sub, Vector3.DistanceSquared(eye, jointed ? box.Center : world.Translation)));
                else opaque.Add(new Opaque(r, gpuMesh, sub, m, world, m.Background ? float.MaxValue : small ? AfterScenery(distance) : distance));
            }
        }
        // Near to far, so the depth test rejects the hidden pixels before they are shaded; backgrounds last.
        opaque.Sort(NearestFirst);
        GroupCopies();
        for (int i = 0; i < opaque.Count; i++)
        {
            var o = opaque[i];
            int group = groupOf[i];
            if (group >= 0) DrawJointed(groups[group], o.Mesh, o.SubMesh, o.Material, largeCopies[group]);
            else if (group == Alone) DrawSubMesh(o.Renderer, o.Mesh, o.SubMesh, o.Material, o.World);
        }
        EndMeshes();

        // See-through things last, without writing depth, so they do not hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        transparent.Sort(FarthestFirst);
        foreach (var t in transparent)
        {
            var m = t.Renderer.MaterialFor(t.SubMesh)!;
            if (t.Renderer.IsJointed)
            {
                single.Clear();
                single.Add(t.Renderer);
                DrawJointed(single, t.Mesh, t.SubMesh, m, 1);
            }
            else DrawSubMesh(t.Renderer, t.Mesh, t.SubMesh, m, t.Renderer.Transform.WorldMatrix);
        }
        EndMeshes();
        Rlgl.DisableBackfaceCulling();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        DrawSprites(scene, cam);
        DrawParticles(scene, cam, right, up);
        DrawTexts(scene, cam, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        RL.EndMode3D();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Sorts the opaque jointed draws into groups of the same mesh part, material and number of bones (the
    /// nearest one leads), as many as the bones of one draw hold: each group goes out as one draw of copies.
    /// </summary>
    void GroupCopies()
    {
        groupOf.Clear();
        openGroups.Clear();
        groupCount = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var o = opaque[i];
            if (!o.Renderer.IsJointed)
            {
                groupOf.Add(Alone);
                continue;
            }
            int bones = Math.Min(o.Renderer.Bones!.Length, LitShader.MaxBones);
            var key = new CopyKey(o.Mesh, o.SubMesh, o.Material, bones);
            int large = o.DistanceSquared >= SmallFigures ? 0 : 1;
            if (openGroups.TryGetValue(key, out int open) && groups[open].Count < CopiesPerDraw(o.Material, bones))
            {
                groups[open].Add(o.Renderer);
                largeCopies[open] += large;
                groupOf.Add(Follower);
                continue;
            }
            if (groupCount == groups.Count)
            {
                groups.Add(new List<MeshRenderer>(LitShader.BoneSlots / 4));
                largeCopies.Add(0);
            }
            var group = groups[groupCount];
            group.Clear();
            group.Add(o.Renderer);
            largeCopies[groupCount] = large;
            openGroups[key] = groupCount;
            groupOf.Add(groupCount++);
        }
    }

    /// <summary>
    /// How many pixels tall <paramref name="r"/>'s full mesh stands on screen at <paramref name="distanceSquared"/> from
    /// the camera (to the nearest point of its box <paramref name="box"/>): a jointed figure by its mesh and scale, whatever
    /// its limbs do, anything else by its box in the world.
    /// </summary>
    float PixelsTall(MeshRenderer r, Bounds box, float distanceSquared)
    {
        float size = r.IsJointed ? r.Mesh!.Bounds.Size.Y * MathF.Abs(r.Transform.LossyScale.Y) : box.Size.Y;
        size *= pixelsPerUnit;
        // A perspective projection (no w of its own) shrinks the figure with distance; an orthographic one does not.
        if (projection.M44 == 0f) size /= MathF.Max(MathF.Sqrt(distanceSquared), 1f);
        return size;
    }

    /// <summary>
    /// Jointed figures less than this many pixels tall on screen (see <see cref="PixelsTall"/>) count as small. Their
    /// triangles then cover a pixel or so each, so they neither count towards a hand-over (handed over, the pixel
    /// threads have next to nothing to do for them, while this thread waits on them to take the batch) nor go out among
    /// the scenery near to far (the depth test spares few pixels behind them): they are drawn after it, while the pixel
    /// threads work through its last batches. A crowd of 176 small people drew about 0.8 ms faster on a quiet machine,
    /// 2-3 ms on a busy one, where waiting on the pixel threads costs more.
    /// </summary>
    const float SmallFigurePixels = 96f;

    /// <summary>Sort keys from here on are small figures' (<see cref="AfterScenery"/>), below the backgrounds' float.MaxValue.</summary>
    const float SmallFigures = 1e30f;

    /// <summary>A small figure's sort key: after every other opaque draw but the backgrounds, still near to far among them.</summary>
    static float AfterScenery(float distanceSquared) => SmallFigures * (1f + distanceSquared / (distanceSquared + 1e4f));

    /// <summary>How many figures of <paramref name="bones"/> bones one draw with <paramref name="m"/> holds.</summary>
    int CopiesPerDraw(Material m, int bones) => LitShader.BoneSlots / (LitShader.BoneStride(PerPixel(m), lightCount) * bones);

    static bool PerPixel(Material m) => m.DoubleSided && !m.Unlit;

    /// <summary>Binds the variant, texture and surface of a draw with <paramref name="m"/>; the variant's index.</summary>
    int Prepare(Material m, bool jointed, bool mirrored, out LitShader lit, out Texture2D texture, bool flat = false)
    {
        bool textured = m.Texture is not null;
        int variant = VariantIndex(textured, jointed, PerPixel(m), flat);
        lit = Variant(variant);
        if (!ReferenceEquals(lit, bound))
        {
            lit.Use();
            bound = lit;
        }
        texture = textured ? gpu.Texture(m.Texture!).Handle : default;
        if (textured && texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        lit.SetSurface(m.Color, m.MainTextureOffset, m.MainTextureScale, m.Unlit);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            // A mirroring transform turns the winding around.
            Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
        }
        return variant;
    }

    /// <summary>
    /// Draws one sub-mesh straight from its vertex arrays with the program left in use between draws (raylib's
    /// DrawMesh binds and unbinds the program, the texture and every uniform each time), so a draw costs its
    /// placement, what differs in its material, and the draw itself.
    /// </summary>
    void DrawSubMesh(MeshRenderer r, GpuMesh mesh, int subMesh, Material m, Matrix4x4 world)
    {
        var parts = mesh.Parts(subMesh);
        if (parts.Count == 0) return;
        // Raylib takes column-vector matrices: ours (row vectors) transposed. The normal matrix, the inverse
        // transpose, is then the inverse as it stands.
        if (!Matrix4x4.Invert(world, out var normal)) normal = Matrix4x4.Identity;
        // Multiplied in the order raylib does, so coplanar surfaces keep the same one in front.
        var placement = Matrix4x4.Transpose(world * view * projection);
        bool mirrored = world.GetDeterminant() < 0;
        int flatParts = mesh.FlatParts(subMesh), variant = 0;
        LitShader lit = null!;
        Texture2D texture = default;
        for (int i = 0; i < parts.Count; i++)
        {
            // The flat parts come first, then the smooth ones: each with its own variant, placed again.
            if (i == 0 || i == flatParts)
            {
                variant = Prepare(m, jointed: false, mirrored, out lit, out texture, flat: i < flatParts);
                lit.SetPlacement(placement, normal);
            }
            var part = parts[i];
            if (Rlgl.EnableVertexArray(part.VaoId)) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            else
            {
                DrawWithoutVertexArray(part, variant, texture, m, world);
                lit.Use();
            }
            DrawCalls++;
            Triangles += part.TriangleCount;
            HandOverEvery(part.TriangleCount);
        }
    }

    /// <summary>
    /// Hands the draws so far to the GPU once enough triangles have gone out since the last hand-over. A software
    /// rasteriser (llvmpipe) shades the pixels of a batch on its worker threads only once the batch is handed over,
    /// which otherwise comes at the swap; handed over as the frame goes, those threads work while this thread goes
    /// on with the vertices of the next draws. A hardware driver takes it as a cheap hint.
    /// </summary>
    void HandOverEvery(int triangles)
    {
        trianglesSinceHandOver += triangles;
        if (trianglesSinceHandOver < TrianglesPerHandOver) return;
        trianglesSinceHandOver = 0;
        GlNative.Flush();
    }

    /// <summary>
    /// Draws a sub-mesh of jointed figures that share it, each placed by its own bones: one draw with a copy per
    /// figure (the shader picks each copy's bones), so a crowd of the same people costs a few draws, not one each.
    /// </summary>
    /// <param name="large">How many of the copies count towards a hand-over (see <see cref="SmallFigurePixels"/>).</param>
    void DrawJointed(List<MeshRenderer> copies, GpuMesh mesh, int subMesh, Material m, int large)
    {
        var parts = mesh.Parts(subMesh);
        if (parts.Count == 0) return;
        int variant = Prepare(m, jointed: true, mirrored: false, out var lit, out var texture);
        int perCopy = Math.Min(copies[0].Bones!.Length, LitShader.MaxBones);
        int stride = LitShader.BoneStride(lit.PerPixel, lightCount);
        var lights = lightDirs.AsSpan(0, lightCount);
        int n = 0;
        foreach (var copy in copies)
        {
            var bones = copy.Bones!;
            for (int i = 0; i < perCopy; i++, n += stride)
            {
                if (bones[i] is { } b) lit.WriteBone(boneData.AsSpan(n, stride), b.WorldMatrix, viewProjection, lights);
                else boneData.AsSpan(n, stride).Clear(); // a missing bone's vertices all go to one point: nothing drawn
            }
        }
        lit.SetBones(boneData.AsSpan(0, n), perCopy, stride);
        lit.SetPlacement(Matrix4x4.Transpose(viewProjection), Matrix4x4.Identity);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (Rlgl.EnableVertexArray(part.VaoId))
            {
                if (copies.Count == 1) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
                else Rlgl.DrawVertexArrayElementsInstanced(0, part.TriangleCount * 3, null, copies.Count);
                DrawCalls++;
            }
            else
            {
                // Raylib's own drawing has no copies: one figure at a time.
                for (int c = 0; c < copies.Count; c++)
                {
                    lit.SetBones(boneData.AsSpan(c * perCopy * stride, perCopy * stride), perCopy, stride);
                    DrawWithoutVertexArray(part, variant, texture, m, Matrix4x4.Identity);
                    lit.Use();
                    DrawCalls++;
                }
            }
            Triangles += part.TriangleCount * copies.Count;
            HandOverEvery(part.TriangleCount * large);
        }
    }

    /// <summary>Where the GPU has no vertex arrays, raylib binds the buffers itself (and sets every uniform again).</summary>
    void DrawWithoutVertexArray(RlMesh part, int variant, Texture2D texture, Material m, Matrix4x4 world)
    {
        var material = materials[variant];
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id != 0 ? texture : gpu.Texture(white).Handle;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibPainter.ToRl(m.Color);
        RL.DrawMesh(part, material, Matrix4x4.Transpose(world));
        // It leaves no program or texture bound: the caller binds its program again, the texture is bound here.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        boundTexture = texture.Id;
    }

    /// <summary>Leaves GL as raylib's own drawing expects it after the mesh draws.</summary>
    void EndMeshes()
    {
        if (bound is null && boundTexture == 0) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
        boundTexture = 0;
    }

    void DrawSprites(RenderSystem scene, Camera cam)
    {
        foreach (var s in scene.SpriteRenderers)
        {
            var sprite = s.Sprite;
            if (sprite is null || !s.IsActiveAndEnabled || !cam.Sees(s.GameObject)) continue;
            var tex = gpu.Texture(sprite.Texture).Handle;
            var size = sprite.WorldSize;
            float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
            float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
            var t = s.Transform;
            var region = sprite.Region;
            float u0 = region.X / sprite.Texture.Width, u1 = region.XMax / sprite.Texture.Width;
            float vTop = region.Y / sprite.Texture.Height, vBottom = region.YMax / sprite.Texture.Height;
            if (s.FlipX) (u0, u1) = (u1, u0);
            if (s.FlipY) (vTop, vBottom) = (vBottom, vTop);
            Quad(tex.Id, RaylibPainter.ToRl(s.Color),
                t.TransformPoint(new Vector3(x0, y1, 0)), new Vector2(u0, vTop),
                t.TransformPoint(new Vector3(x0, y0, 0)), new Vector2(u0, vBottom),
                t.TransformPoint(new Vector3(x1, y0, 0)), new Vector2(u1, vBottom),
                t.TransformPoint(new Vector3(x1, y1, 0)), new Vector2(u1, vTop));
            DrawCalls++;
        }
    }

    void DrawParticles(RenderSystem scene, Camera cam, Vector3 right, Vector3 up)
    {
        foreach (var ps in scene.ParticleSystems)
        {
            if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled || !cam.Sees(ps.GameObject)) continue;
            var tex = gpu.Texture(ps.Texture ?? dot).Handle;
            foreach (ref readonly var p in ps.Particles)
            {
                float half = ps.SizeAt(p) * 0.5f;
                var r = right * half;
                var u = up * half;
                Quad(tex.Id, RaylibPainter.ToRl(ps.ColorAt(p)),
                    p.Position - r + u, new Vector2(0, 0),
                    p.Position - r - u, new Vector2(0, 1),
                    p.Position + r - u, new Vector2(1, 1),
                    p.Position + r + u, new Vector2(1, 0));
            }
            DrawCalls++;
        }
    }

    void DrawTexts(RenderSystem scene, Camera cam, Vector3 right, Vector3 up)
    {
        foreach (var t in scene.TextMeshes)
        {
            if (string.IsNullOrEmpty(t.Text) || !t.IsActiveAndEnabled || !cam.Sees(t.GameObject)) continue;
            const float size = FontSet.BaseSize;
            float unit = t.LineHeight / (size * FontSet.LineSpacing);
            var text = Wrapped(t, unit);
            var block = fonts.Measure(text, size);
            var anchor = AnchorOffset(t.Anchor, block);
            var origin = t.Transform.Position - right * (anchor.X * unit) + up * (anchor.Y * unit);
            var sink = new WorldGlyphs(this, origin, right * unit, -up * unit, RaylibPainter.ToRl(t.Color));
            fonts.Layout(text, size, ref sink);
            DrawCalls++;
        }
    }

    /// <summary>The text broken into lines no wider than the label's <see cref="TextMesh.MaxWidth"/>, kept until it changes.</summary>
    string Wrapped(TextMesh t, float unit)
    {
        if (t.MaxWidth <= 0f) return t.Text;
        float max = t.MaxWidth / unit; // in font pixels at the base size
        if (ReferenceEquals(t.wrapSource, t.Text) && t.wrapWidth == max) return t.wrapped;
        t.wrapSource = t.Text;
        t.wrapWidth = max;
        t.wrapped = TextWrap.Wrap(t.Text, s => fonts.Measure(s, FontSet.BaseSize).X, max);
        return t.wrapped;
    }

    /// <summary>The point of a text block (pixels from its top left, y down) that sits on the anchor.</summary>
    static Vector2 AnchorOffset(TextAlign anchor, Vector2 block)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        return new Vector2(block.X * column / 2f, block.Y * row / 2f);
    }

    void DrawPictures(RenderSystem scene)
    {
        pictures.Clear();
        foreach (var p in scene.ScreenPictures)
        {
            if (p.Texture is null || !p.IsActiveAndEnabled) continue;
            int at = pictures.Count;
            float depth = p.EffectiveDepth;
            while (at > 0 && pictures[at - 1].EffectiveDepth > depth) at--;
            pictures.Insert(at, p);
        }
        if (pictures.Count == 0) return;
        float screenHeight = RL.GetScreenHeight();
        foreach (var p in pictures)
        {
            var r = p.GetScreenRect();
            var tex = p.Texture!;
            painter.DrawTexture(tex, new Rect(0, 0, tex.Width, tex.Height), new Rect(r.X, screenHeight - r.YMax, r.Width, r.Height), p.Color);
        }
    }

    void Quad(uint texture, RlColor color, Vector3 a, Vector2 ta, Vector3 b, Vector2 tb, Vector3 c, Vector2 tc, Vector3 d, Vector2 td)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Triangles += 2;
    }

    void SetFrustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c4 + c3;
        frustum[5] = c4 - c3;
    }

    bool Visible(Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        foreach (var p in frustum)
        {
            // The box corner farthest along the plane's normal.
            float d = p.X * (c.X + (p.X >= 0 ? e.X : -e.X)) + p.Y * (c.Y + (p.Y >= 0 ? e.Y : -e.Y)) + p.Z * (c.Z + (p.Z >= 0 ? e.Z : -e.Z)) + p.W;
            if (d < 0) return false;
        }
        return true;
    }

    static Texture SoftDot(int size)
    {
        var t = new Texture(size, size, new byte[size * size * 4]) { Name = "particle", Repeat = false };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = MathX.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        return t;
    }

    /// <summary>Frees the lit shader and the material's maps; the window must still be open. Once only.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < shaders.Length; i++)
        {
            if (shaders[i] is null) continue;
            shaders[i]!.Dispose();
            shaders[i] = null;
            RL.MemFree(materials[i].Maps);
            materials[i] = default;
        }
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
    }

    readonly record struct CopyKey(GpuMesh Mesh, int SubMesh, Material Material, int Bones);

    readonly record struct Transparent(MeshRenderer Renderer, GpuMesh Mesh, int SubMesh, float DistanceSquared);

    readonly record struct Opaque(MeshRenderer Renderer, GpuMesh Mesh, int SubMesh, Material Material, Matrix4x4 World, float DistanceSquared);

    static readonly Comparison<Opaque> NearestFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    // A comparison delegate made once: sorting with a comparer object makes a new delegate on every call.
    static readonly Comparison<Transparent> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    struct WorldGlyphs(RaylibRenderer renderer, Vector3 origin, Vector3 right, Vector3 down, RlColor color) : IGlyphSink
    {
        public readonly void Glyph(Texture2D atlas, Rectangle source, Rectangle target)
        {
            float u0 = source.X / atlas.Width, u1 = (source.X + source.Width) / atlas.Width;
            float v0 = source.Y / atlas.Height, v1 = (source.Y + source.Height) / atlas.Height;
            var topLeft = origin + right * target.X + down * target.Y;
            var r = right * target.Width;
            var d = down * target.Height;
            renderer.Quad(atlas.Id, color, topLeft, new Vector2(u0, v0), topLeft + d, new Vector2(u0, v1),
                topLeft + d + r, new Vector2(u1, v1), topLeft + r, new Vector2(u1, v0));
        }
    }
}
