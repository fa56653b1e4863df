using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shader every mesh is drawn with: vertex colour × material colour × texture, lit by one directional
/// light plus ambient, faded into linear fog; unlit materials skip the light and the fog. Holds the one Raylib
/// material the draws share, whose albedo map carries each draw's texture and colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The light is worked out per corner: faces are flat (one normal for all three corners), so it is the same
    // as per pixel, for a third of the pixel's work (what fills a full-HD window). The fog stays per pixel: a
    // long board spans the fog's start, where a value per corner would shade the board wrongly.
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvScale + uvOffset;
            // Texture rows are stored top first, while v runs up from the bottom of the picture.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            fragLight = vec3(1.0);
            if (unlit == 0)
            {
                vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                float facing = max(dot(normal, -lightDirection), 0.0);
                fragLight = ambientColor + lightColor * facing;
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentCode = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int unlit;

        {{ShaderFog.Code}}

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb * fragLight;
            if (unlit == 0) rgb = applyFog(rgb, fragPosition);
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly Shader shader;
    readonly Raylib_cs.Material material;
    readonly ShaderFog fog;
    readonly int lightDirection, lightColor, ambientColor, unlit, uvOffset, uvScale;

    public LitShader()
    {
        shader = ShaderCompiler.Compile(VertexCode, FragmentCode, "lit");
        fog = new ShaderFog(shader);
        shader.Locs[(int)ShaderLocationIndex.VectorView] = fog.ViewPosition;
        lightDirection = GetShaderLocation(shader, "lightDirection");
        lightColor = GetShaderLocation(shader, "lightColor");
        ambientColor = GetShaderLocation(shader, "ambientColor");
        unlit = GetShaderLocation(shader, "unlit");
        uvOffset = GetShaderLocation(shader, "uvOffset");
        uvScale = GetShaderLocation(shader, "uvScale");

        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The uniforms shared by every draw of a frame; directions and positions in GL space.</summary>
    public void SetFrame(Vector3 cameraPosition, Vector3 lightTravel, Vector3 light, Vector3 ambient, RenderSettings settings)
    {
        fog.Set(cameraPosition, settings);
        SetShaderValue(shader, lightDirection, Vector3.Normalize(lightTravel), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColor, light, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws one mesh; <paramref name="model"/> is in raymath layout (see <see cref="GlSpace.Model"/>).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Texture2D texture, Material look, in Matrix4x4 model)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = look.Color.ToRaylib();
        SetShaderValue(shader, uvOffset, look.TextureOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, uvScale, look.TextureScale, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, unlit, look.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        DrawMesh(mesh, material, model);
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the shader (and Raylib's default texture with the maps); free only the maps.
        MemFree(material.Maps);
        UnloadShader(shader);
    }
}
