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
/// <see cref="MaxBones"/> bone matrices (its bone's number rides in the second texture coordinate), so a
/// figure whose limbs move apart is still one draw; several figures of the same mesh can share one draw as its
/// copies (instances), copy i taking the bones from i times the bones of one figure on. The program stays in use from one mesh draw to the
/// next and keeps its uniforms, so a draw sends only its placement and what differs in its material.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>Bone matrices one draw can hold (for all its copies together): 192 of the 256 vectors of uniforms
    /// every OpenGL 3.3 vertex stage has.</summary>
    public const int MaxBones = 48;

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
        uniform mat4 bones[48];
        uniform int bonesPerCopy;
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
            // The model matrix is the identity here: the bone's matrix places the vertex in the world.
            mat4 bone = bones[gl_InstanceID * bonesPerCopy + int(vertexTexCoord2.x + 0.5)];
            vec3 normal = mat3(bone) * vertexNormal;
            gl_Position = mvp * (bone * vec4(vertexPosition, 1.0));
        #else
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #if PER_PIXEL
            fragNormal = normal;
        #else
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

    readonly int mvp, matNormal, colDiffuse, uvOffset, uvScale, ambient, lightDirs, lightColors, unlit, bones, bonesPerCopy;
    // What the program holds now.
    Vector4 sentColour = new(-1f);
    Vector2 sentOffset = new(float.NaN), sentScale = new(float.NaN);
    int sentUnlit = -1, sentBonesPerCopy = -1;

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
        Lights = Math.Clamp(lights, 0, MaxLights);
        string Defines(string source) => source
            .Replace("@LIGHTING@", Lighting, StringComparison.Ordinal)
            .Replace("@LIGHTS@", Lights.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("@FLAT@", flat ? "flat" : "", StringComparison.Ordinal)
            .Replace("@SKINNED@", skinned ? "1" : "0", StringComparison.Ordinal)
            .Replace("@TEXTURED@", textured ? "1" : "0", StringComparison.Ordinal)
            .Replace("@PER_PIXEL@", twoSided ? "1" : "0", StringComparison.Ordinal);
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

    /// <summary>The bone matrices of the next draw (raylib's column-vector layout, as for a model matrix), the copies'
    /// one after another, each <paramref name="perCopy"/> long; the program must be in use.</summary>
    public void SetBones(ReadOnlySpan<Matrix4x4> matrices, int perCopy)
    {
        if (bones < 0) return;
        fixed (Matrix4x4* m = matrices) Rlgl.SetUniformMatrices(bones, m, Math.Min(MaxBones, matrices.Length));
        if (perCopy != sentBonesPerCopy && bonesPerCopy >= 0)
        {
            sentBonesPerCopy = perCopy;
            Rlgl.SetUniform(bonesPerCopy, &perCopy, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
