using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shader particles are drawn with through Raylib's batch: texture × vertex colour, faded into the same
/// linear fog as lit meshes. Vertices come in GL world space (the batch's model-view is the camera's view),
/// so the fog distance is measured from them directly.
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec3 viewPos;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (base.a <= 0.004) discard;
            vec3 rgb = base.rgb;
            if (fogEnabled != 0)
            {
                float distance = length(viewPos - fragPosition);
                float fog = clamp((distance - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly int viewPos, fogEnabled, fogColor, fogStart, fogEnd;

    public ParticleShader()
    {
        Shader = LoadShaderFromMemory(VertexCode, FragmentCode);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The particle shader did not compile (see Raylib's warnings above).");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogEnabled = GetShaderLocation(Shader, "fogEnabled");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogStart = GetShaderLocation(Shader, "fogStart");
        fogEnd = GetShaderLocation(Shader, "fogEnd");
    }

    public Shader Shader { get; }

    /// <summary>The uniforms of a frame; the camera position in GL space.</summary>
    public void SetFrame(Vector3 cameraPosition, RenderSettings settings)
    {
        SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogEnabled, settings.Fog ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, fogColor, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogStart, settings.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(Shader, fogEnd, settings.FogEnd, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}
