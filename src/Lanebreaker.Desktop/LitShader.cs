using System.Numerics;
using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// One directional light, ambient light and distance fog. The same program draws uploaded
/// meshes (raylib sets their model matrix) and the vertex batch (already in world space,
/// so the model matrix is set back to identity before the batch is flushed).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A zero normal marks an unlit vertex in the batch; uploaded meshes use the uniform.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = vec3(1.0);
            float normalLength = length(fragNormal);
            if (unlit < 0.5 && normalLength > 0.001)
            {
                float diffuse = max(dot(fragNormal / normalLength, -lightDirection), 0.0);
                light = ambientColor + lightColor * diffuse;
            }
            float distanceToEye = distance(fragPosition, viewPosition);
            float fog = clamp((distanceToEye - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * light, fogColor, fog), base.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogStartLoc;
    private readonly int fogEndLoc;
    private readonly int viewPositionLoc;
    private readonly int unlitLoc;
    private readonly int modelLoc;
    private readonly int normalLoc;
    private readonly int diffuseLoc;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirectionLoc = GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = GetShaderLocation(Shader, "ambientColor");
        fogColorLoc = GetShaderLocation(Shader, "fogColor");
        fogStartLoc = GetShaderLocation(Shader, "fogStart");
        fogEndLoc = GetShaderLocation(Shader, "fogEnd");
        viewPositionLoc = GetShaderLocation(Shader, "viewPosition");
        unlitLoc = GetShaderLocation(Shader, "unlit");
        modelLoc = GetShaderLocation(Shader, "matModel");
        normalLoc = GetShaderLocation(Shader, "matNormal");
        diffuseLoc = GetShaderLocation(Shader, "colDiffuse");
    }

    public Rl.Shader Shader { get; }

    public void SetScene(RenderSettings settings, Vector3 eye)
    {
        SetShaderValue(Shader, lightDirectionLoc, Vector3.Normalize(settings.LightDirection), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, Rgb(settings.LightColor), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColorLoc, Rgb(settings.AmbientColor), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColorLoc, Rgb(settings.FogColor), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogStartLoc, settings.FogStart, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, fogEndLoc, settings.FogEnd, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, viewPositionLoc, eye, Rl.ShaderUniformDataType.Vec3);
    }

    /// <summary>Before the batch is flushed: its vertices are in world space and carry their own colour.</summary>
    public void PrepareForBatch()
    {
        SetShaderValueMatrix(Shader, modelLoc, Matrix4x4.Identity);
        SetShaderValueMatrix(Shader, normalLoc, Matrix4x4.Identity);
        SetShaderValue(Shader, diffuseLoc, Vector4.One, Rl.ShaderUniformDataType.Vec4);
        SetUnlit(false);
    }

    public void SetUnlit(bool value) => SetShaderValue(Shader, unlitLoc, value ? 1f : 0f, Rl.ShaderUniformDataType.Float);

    public void Dispose() => UnloadShader(Shader);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
