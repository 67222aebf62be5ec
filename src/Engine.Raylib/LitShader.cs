using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The mesh shader: up to four directional lights plus ambient, vertex colours, the material's colour
/// and texture, and the material's texture offset and tiling (the default shader cannot move UVs).
/// The light is worked out at the vertices and carried to the pixels in the vertex colour: a software
/// rasteriser pays for every value it carries and every step it runs on each pixel, and on flat-shaded
/// faces (all three corners with the face's normal) the sums are the same. The two-sided variant lights
/// per pixel instead, since only a pixel knows which side of the face it shows. The flat variant takes each
/// triangle's colour from its last vertex, so faceted meshes can share corners between faces; each variant
/// is built for a number of lights.
/// The untextured variant leaves out the texture fetch, which a software rasteriser pays for on every
/// pixel even when the texture is plain white. The jointed variant places each vertex by one of up to
/// <see cref="MaxBones"/> bones (its bone's number rides in the second texture coordinate), so a figure whose
/// limbs move apart is still one draw; several figures of the same mesh can share one draw as its copies
/// (instances), copy i taking the bones from i times the bones of one figure on. A bone comes as the rows that
/// place its vertices on the screen and the lights turned into its own space (<see cref="WriteBone"/>), so a
/// vertex costs one matrix and no turning of its normal: a software rasteriser shades every vertex of every copy. The program stays in use from one mesh draw to the
/// next and keeps its uniforms, so a draw sends only its placement and what differs in its material.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>Vectors of bone data every GPU holds in one draw: 240 of the 256 vectors of uniforms every OpenGL 3.3 vertex
    /// stage has.</summary>
    public const int LeastBoneSlots = 240;

    /// <summary>The program's other uniforms take fewer vectors than this.</summary>
    const int OtherVectors = 32;

    /// <summary>
    /// Vectors of bone data one draw can hold (for all its copies together): what the vertex stage holds beyond the
    /// program's other uniforms, between <see cref="LeastBoneSlots"/> and <see cref="MostBoneSlots"/>. A software rasteriser holds thousands,
    /// and each draw that more copies share saves it about 20 microseconds. Each bone takes <see cref="BoneStride"/> of
    /// them. Asked of the GPU once, on the thread that draws, when the first program is made.
    /// </summary>
    public static int BoneSlots
    {
        get
        {
            if (boneSlots is int known) return known;
            int vectors = GlNative.VertexUniformVectors();
            if (vectors <= 0) return LeastBoneSlots; // no context on this thread (yet): ask again later
            boneSlots = Math.Clamp(vectors - OtherVectors, LeastBoneSlots, MostBoneSlots);
            return boneSlots.Value;
        }
    }

    /// <summary>The most vectors of bone data a draw is given, however many the GPU holds.</summary>
    public const int MostBoneSlots = 1008;

    static int? boneSlots;

    /// <summary>The most bones one figure can have: as many as fit one draw with the most lights on any GPU.</summary>
    public const int MaxBones = LeastBoneSlots / (4 + MaxLights);

    /// <summary>Vectors each bone takes: the four rows that place a vertex on the screen, then either the directions of
    /// the <paramref name="lights"/> in the bone's space (lit at the vertices) or the three rows that turn a normal into
    /// the world (<paramref name="perPixel"/>, for the two-sided variant).</summary>
    public static int BoneStride(bool perPixel, int lights) => 4 + (perPixel ? 3 : Math.Clamp(lights, 0, MaxLights));

    const string Vertex = """
        #version 330
        #define SKINNED @SKINNED@
        #define TEXTURED @TEXTURED@
        #define PER_PIXEL @PER_PIXEL@
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        #if SKINNED
        uniform vec4 bones[@BONE_SLOTS@];
        uniform int bonesPerCopy;
        uniform int boneStride;
        #endif
        #if TEXTURED
        out vec2 fragTexCoord;
        #endif
        @FLAT@ out vec4 fragColor;
        #if PER_PIXEL
        @FLAT@ out vec3 fragNormal;
        #else
        @LIGHTING@
        #endif
        void main()
        {
        #if TEXTURED
            // Mesh UVs have (0,0) at the bottom left of the picture; textures are stored top row first.
            vec2 uv = vertexTexCoord * uvScale + uvOffset;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        #endif
            fragColor = vertexColor;
        #if SKINNED
            // The bone's rows place the vertex on the screen at once (its matrix, the view and the projection in one).
            int at = (gl_InstanceID * bonesPerCopy + int(vertexTexCoord2.x + 0.5)) * boneStride;
            vec4 p = vec4(vertexPosition, 1.0);
            gl_Position = vec4(dot(bones[at], p), dot(bones[at + 1], p), dot(bones[at + 2], p), dot(bones[at + 3], p));
            #if PER_PIXEL
            vec3 normal = vec3(dot(bones[at + 4].xyz, vertexNormal), dot(bones[at + 5].xyz, vertexNormal), dot(bones[at + 6].xyz, vertexNormal));
            #else
            if (unlit == 0)
            {
                // The lights come turned into the bone's own space and divided by its scale: the same sums as a unit
                // normal turned into the world gives, without turning each normal.
                float unit = inversesqrt(dot(vertexNormal, vertexNormal));
                vec3 light = ambient;
            #if LIGHTS > 0
                for (int i = 0; i < LIGHTS; i++) light += lightColors[i] * max(dot(vertexNormal, bones[at + 4 + i].xyz) * unit, 0.0);
            #endif
                fragColor.rgb *= light;
            }
            #endif
        #else
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #if PER_PIXEL
            fragNormal = normal;
        #elif !SKINNED
            if (unlit == 0)
            {
                fragColor.rgb *= lightOn(normalize(normal));
            }
        #endif
        }
        """;

    // The light on a surface of unit normal n: in the vertex shader, or in the fragment shader of the two-sided variant.
    const string Lighting = """
        #define LIGHTS @LIGHTS@
        uniform vec3 ambient;
        #if LIGHTS > 0
        uniform vec3 lightDirs[LIGHTS];
        uniform vec3 lightColors[LIGHTS];
        #endif
        uniform int unlit;
        vec3 lightOn(vec3 n)
        {
            vec3 light = ambient;
        #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++) light += lightColors[i] * max(dot(n, -lightDirs[i]), 0.0);
        #endif
            return light;
        }
        """;

    const string Fragment = """
        #version 330
        #define TEXTURED @TEXTURED@
        #define PER_PIXEL @PER_PIXEL@
        #if TEXTURED
        in vec2 fragTexCoord;
        #endif
        @FLAT@ in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        #if PER_PIXEL
        @FLAT@ in vec3 fragNormal;
        @LIGHTING@
        #endif
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if !PER_PIXEL
            finalColor = base; // lit at the vertices
        #else
            if (unlit != 0) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise on screen, which GL calls back faces: turn the normal
            // only for the other side (seen on double-sided materials).
            if (gl_FrontFacing) n = -n;
            finalColor = vec4(base.rgb * lightOn(n), base.a);
        #endif
        }
        """;

    readonly int mvp, matNormal, colDiffuse, uvOffset, uvScale, ambient, lightDirs, lightColors, unlit, bones, bonesPerCopy, boneStride;
    // What the program holds now.
    Vector4 sentColour = new(-1f);
    Vector2 sentOffset = new(float.NaN), sentScale = new(float.NaN);
    int sentUnlit = -1, sentBonesPerCopy = -1, sentBoneStride = -1;

    /// <param name="textured">False for the variant that ignores the texture (for materials without one).</param>
    /// <param name="skinned">True for the variant that places vertices by bone matrices (<see cref="SetBones"/>).</param>
    /// <param name="twoSided">True for the variant that lights each pixel by the side of the face it shows (for
    /// materials drawn from both sides).</param>
    /// <param name="flat">True for the variant whose colours (and normals) are not interpolated but taken from each
    /// triangle's last vertex, for meshes whose faces share corners (<see cref="GpuMesh.FlatParts"/>).</param>
    /// <param name="lights">The number of lights the program sums, built in: a loop over a count the program is given
    /// costs a software rasteriser more per vertex than the sums themselves.</param>
    public LitShader(bool textured, bool skinned = false, bool twoSided = false, bool flat = false, int lights = MaxLights)
    {
        Textured = textured;
        Skinned = skinned;
        PerPixel = twoSided;
        Lights = Math.Clamp(lights, 0, MaxLights);
        string Defines(string source) => source
            .Replace("@LIGHTING@", Lighting, StringComparison.Ordinal)
            .Replace("@LIGHTS@", Lights.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("@FLAT@", flat ? "flat" : "", StringComparison.Ordinal)
            .Replace("@SKINNED@", skinned ? "1" : "0", StringComparison.Ordinal)
            .Replace("@TEXTURED@", textured ? "1" : "0", StringComparison.Ordinal)
            .Replace("@PER_PIXEL@", twoSided ? "1" : "0", StringComparison.Ordinal)
            .Replace("@BONE_SLOTS@", BoneSlots.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Shader = RL.LoadShaderFromMemory(Defines(Vertex), Defines(Fragment));
        mvp = RL.GetShaderLocation(Shader, "mvp");
        matNormal = RL.GetShaderLocation(Shader, "matNormal");
        colDiffuse = RL.GetShaderLocation(Shader, "colDiffuse");
        uvOffset = RL.GetShaderLocation(Shader, "uvOffset");
        uvScale = RL.GetShaderLocation(Shader, "uvScale");
        ambient = RL.GetShaderLocation(Shader, "ambient");
        lightDirs = RL.GetShaderLocation(Shader, "lightDirs");
        lightColors = RL.GetShaderLocation(Shader, "lightColors");
        unlit = RL.GetShaderLocation(Shader, "unlit");
        bones = RL.GetShaderLocation(Shader, "bones");
        bonesPerCopy = RL.GetShaderLocation(Shader, "bonesPerCopy");
        boneStride = RL.GetShaderLocation(Shader, "boneStride");
        // For raylib's own mesh drawing (without vertex arrays), which finds the other standard names itself.
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = matNormal;
        if (textured)
        {
            int sampler = RL.GetShaderLocation(Shader, "texture0"), unit = 0;
            RL.SetShaderValue(Shader, sampler, &unit, ShaderUniformDataType.Int);
        }
    }

    public Shader Shader { get; }

    public bool Textured { get; }

    public bool Skinned { get; }

    /// <summary>Lit at each pixel (the two-sided variant) rather than at the vertices.</summary>
    public bool PerPixel { get; }

    /// <summary>The number of lights built into the program.</summary>
    public int Lights { get; }

    /// <summary>False when the GPU refused the program (raylib then falls back to its default shader).</summary>
    public bool Valid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The ambient light and up to <see cref="Lights"/> lights (the program's own count is meant to match).</summary>
    public void SetLights(Color ambientColor, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors)
    {
        var a = new Vector3(ambientColor.R, ambientColor.G, ambientColor.B);
        RL.SetShaderValue(Shader, ambient, &a, ShaderUniformDataType.Vec3);
        int n = Math.Min(Lights, directions.Length);
        if (n == 0) return;
        fixed (Vector3* d = directions) RL.SetShaderValueV(Shader, lightDirs, d, ShaderUniformDataType.Vec3, n);
        fixed (Vector3* c = colors) RL.SetShaderValueV(Shader, lightColors, c, ShaderUniformDataType.Vec3, n);
    }

    /// <summary>Makes this the program of the mesh draws that follow.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>The next draw's placement (raylib's column-vector layout): model-view-projection, and the
    /// normal matrix (unused by the jointed variant, whose bones turn the normals); the program must be in use.</summary>
    public void SetPlacement(Matrix4x4 modelViewProjection, Matrix4x4 normal)
    {
        Rlgl.SetUniformMatrix(mvp, modelViewProjection);
        if (!Skinned) Rlgl.SetUniformMatrix(matNormal, normal);
    }

    /// <summary>The next draw's material colour, texture placement and lighting; the program must be in use.</summary>
    public void SetSurface(Color color, Vector2 offset, Vector2 scale, bool isUnlit)
    {
        // In 8-bit steps, as raylib sends a material's colour.
        var c = new Vector4(color.R8, color.G8, color.B8, color.A8) / 255f;
        if (c != sentColour)
        {
            sentColour = c;
            Rlgl.SetUniform(colDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (Textured && offset != sentOffset)
        {
            sentOffset = offset;
            Rlgl.SetUniform(uvOffset, &offset, (int)ShaderUniformDataType.Vec2, 1);
        }
        if (Textured && scale != sentScale)
        {
            sentScale = scale;
            Rlgl.SetUniform(uvScale, &scale, (int)ShaderUniformDataType.Vec2, 1);
        }
        int u = isUnlit ? 1 : 0;
        if (u != sentUnlit)
        {
            sentUnlit = u;
            Rlgl.SetUniform(unlit, &u, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>
    /// Writes one bone's vectors (<see cref="BoneStride"/> of them) for a bone at <paramref name="world"/> (row vectors),
    /// seen through <paramref name="viewProjection"/>, under lights shining along <paramref name="lightDirs"/> (unit
    /// vectors). The light directions are turned into the bone's space and divided by its scale, which is exact for
    /// bones that turn, move and scale evenly, as limbs do.
    /// </summary>
    public void WriteBone(Span<Vector4> to, Matrix4x4 world, Matrix4x4 viewProjection, ReadOnlySpan<Vector3> lightDirs)
    {
        // Rows of the screen placement for column vectors: the columns of ours (row vectors), so its transpose's rows.
        var clip = Matrix4x4.Transpose(world * viewProjection);
        to[0] = new Vector4(clip.M11, clip.M12, clip.M13, clip.M14);
        to[1] = new Vector4(clip.M21, clip.M22, clip.M23, clip.M24);
        to[2] = new Vector4(clip.M31, clip.M32, clip.M33, clip.M34);
        to[3] = new Vector4(clip.M41, clip.M42, clip.M43, clip.M44);
        if (PerPixel)
        {
            // A normal n goes to n times the bone's 3x3: its columns as rows.
            to[4] = new Vector4(world.M11, world.M21, world.M31, 0f);
            to[5] = new Vector4(world.M12, world.M22, world.M32, 0f);
            to[6] = new Vector4(world.M13, world.M23, world.M33, 0f);
            return;
        }
        // n.M lit by direction d is n.(M's rows dotted with -d), over the scale that M gives every length.
        float det = world.M11 * (world.M22 * world.M33 - world.M23 * world.M32) - world.M12 * (world.M21 * world.M33 - world.M23 * world.M31)
            + world.M13 * (world.M21 * world.M32 - world.M22 * world.M31);
        float scale = MathF.Cbrt(MathF.Abs(det));
        float inverse = scale > 1e-20f ? 1f / scale : 0f;
        int n = Math.Min(Lights, lightDirs.Length);
        for (int i = 0; i < n; i++)
        {
            var d = -lightDirs[i] * inverse;
            to[4 + i] = new Vector4(
                world.M11 * d.X + world.M12 * d.Y + world.M13 * d.Z,
                world.M21 * d.X + world.M22 * d.Y + world.M23 * d.Z,
                world.M31 * d.X + world.M32 * d.Y + world.M33 * d.Z, 0f);
        }
    }

    /// <summary>The bone vectors of the next draw (made by <see cref="WriteBone"/>), the copies' one after another, each
    /// <paramref name="perCopy"/> bones of <paramref name="stride"/> vectors; the program must be in use.</summary>
    public void SetBones(ReadOnlySpan<Vector4> data, int perCopy, int stride)
    {
        if (bones < 0) return;
        fixed (Vector4* d = data) Rlgl.SetUniform(bones, d, (int)ShaderUniformDataType.Vec4, Math.Min(BoneSlots, data.Length));
        if (perCopy != sentBonesPerCopy && bonesPerCopy >= 0)
        {
            sentBonesPerCopy = perCopy;
            Rlgl.SetUniform(bonesPerCopy, &perCopy, (int)ShaderUniformDataType.Int, 1);
        }
        if (stride != sentBoneStride && boneStride >= 0)
        {
            sentBoneStride = stride;
            Rlgl.SetUniform(boneStride, &stride, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
