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

    const string FragmentCode = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;

        {{ShaderFog.Code}}

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (base.a <= 0.004) discard;
            finalColor = vec4(applyFog(base.rgb, fragPosition), base.a);
        }
        """;

    readonly ShaderFog fog;

    public ParticleShader()
    {
        Shader = ShaderCompiler.Compile(VertexCode, FragmentCode, "particle");
        fog = new ShaderFog(Shader);
    }

    public Shader Shader { get; }

    /// <summary>The uniforms of a frame; the camera position in GL space.</summary>
    public void SetFrame(Vector3 cameraPosition, RenderSettings settings) => fog.Set(cameraPosition, settings);

    public void Dispose() => UnloadShader(Shader);
}
