/*
 * Compiles one vertex and fragment program, looks up its uniforms once, and offers setters that
 * write them for the meshes drawn with it. A pass runs from Begin, which binds the program and
 * writes the light, fog and eye, through the transforms, colour and two switches of each mesh, to
 * End. The setters write to whichever program is bound, so they belong between Begin and End.
 * Uniforms keep their values from draw to draw, and Begin leaves the per-mesh ones alone, so a
 * switch set for one mesh still holds for the next until it is set again.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// One directional light, ambient light and distance fog for the uploaded meshes. The meshes are
/// faceted (one normal a face), so lighting each vertex looks the same as lighting each pixel and
/// spares the software rasteriser most of the work. The fog's distance stays per pixel: a large
/// quad whose far corners lie deep in the fog would otherwise fog over entirely.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// lightDirection is the way the light travels, hence the minus: with light going straight
    /// down, an upward face gets ambient plus the full light colour, and a downward one ambient
    /// only. The normal's w of 0 keeps translation out of it. A mesh without usable normals stays
    /// at full brightness instead of dividing by a length near zero.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec3 fragOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float normalLength = length(normal);
            vec3 light = vec3(1.0);
            if (unlit < 0.5 && normalLength > 0.001)
                light = ambientColor + lightColor * max(dot(normal / normalLength, -lightDirection), 0.0);
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog rises linearly: with a start of 20 and an end of 60, a pixel 30 away is a quarter fog.
    /// The 0.001 floor avoids a division by zero when start and end are equal. Alpha is left as it
    /// was.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragOffset;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float textured;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor;
            if (textured > 0.5) base *= texture(texture0, fragTexCoord);
            float fog = clamp((length(fragOffset) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Each name looked up must match its uniform in the sources above; a miss gives -1, and OpenGL
    /// silently ignores writes there.
    /// </summary>
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogStartLoc;
    private readonly int fogEndLoc;
    private readonly int viewPositionLoc;
    private readonly int unlitLoc;
    private readonly int texturedLoc;
    private readonly int modelLoc;
    private readonly int normalLoc;
    private readonly int mvpLoc;
    private readonly int diffuseLoc;

    public LitShader()
    {
        // Needs a live OpenGL context, so the window must already be open.
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirectionLoc = GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = GetShaderLocation(Shader, "ambientColor");
        fogColorLoc = GetShaderLocation(Shader, "fogColor");
        fogStartLoc = GetShaderLocation(Shader, "fogStart");
        fogEndLoc = GetShaderLocation(Shader, "fogEnd");
        viewPositionLoc = GetShaderLocation(Shader, "viewPosition");
        unlitLoc = GetShaderLocation(Shader, "unlit");
        texturedLoc = GetShaderLocation(Shader, "textured");
        modelLoc = GetShaderLocation(Shader, "matModel");
        normalLoc = GetShaderLocation(Shader, "matNormal");
        mvpLoc = GetShaderLocation(Shader, "mvp");
        diffuseLoc = GetShaderLocation(Shader, "colDiffuse");
    }

    public Rl.Shader Shader { get; }

    /// <summary>Binds the program for a pass of mesh draws and sets what is the same for all of them.</summary>
    public void Begin(RenderSettings settings, Vector3 eye)
    {
        // Must come first, as the uniform writes below go to the bound program.
        Rl.Rlgl.EnableShader(Shader.Id);
        // The vertex shader normalises only the mesh's normal, so the light must arrive with unit
        // length; a zero direction has none.
        SetVec3(lightDirectionLoc, Vector3.Normalize(settings.LightDirection));
        SetVec3(lightColorLoc, Rgb(settings.LightColor));
        SetVec3(ambientColorLoc, Rgb(settings.AmbientColor));
        SetVec3(fogColorLoc, Rgb(settings.FogColor));
        SetFloat(fogStartLoc, settings.FogStart);
        SetFloat(fogEndLoc, settings.FogEnd);
        SetVec3(viewPositionLoc, eye);
    }

    /// <summary>Matrices in raylib's column-vector convention.</summary>
    public void SetTransforms(Matrix4x4 model, Matrix4x4 normal, Matrix4x4 modelViewProjection)
    {
        Rl.Rlgl.SetUniformMatrix(modelLoc, model);
        Rl.Rlgl.SetUniformMatrix(normalLoc, normal);
        Rl.Rlgl.SetUniformMatrix(mvpLoc, modelViewProjection);
    }

    public unsafe void SetColor(Vector4 color) => Rl.Rlgl.SetUniform(diffuseLoc, &color, (int)Rl.ShaderUniformDataType.Vec4, 1);

    /// <summary>
    /// Skips the lighting only; fog still covers an unlit mesh.
    /// </summary>
    public void SetUnlit(bool value) => SetFloat(unlitLoc, value ? 1f : 0f);

    /// <summary>
    /// The sampler is not set here, so it reads OpenGL's default unit 0, where the caller's texture
    /// must be bound.
    /// </summary>
    public void SetTextured(bool value) => SetFloat(texturedLoc, value ? 1f : 0f);

    public static void End() => Rl.Rlgl.DisableShader();

    public void Dispose() => UnloadShader(Shader);

    private static unsafe void SetVec3(int location, Vector3 value) => Rl.Rlgl.SetUniform(location, &value, (int)Rl.ShaderUniformDataType.Vec3, 1);

    private static unsafe void SetFloat(int location, float value) => Rl.Rlgl.SetUniform(location, &value, (int)Rl.ShaderUniformDataType.Float, 1);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
