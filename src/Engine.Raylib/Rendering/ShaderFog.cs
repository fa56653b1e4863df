using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The linear fog every 3D shader fades into: the GLSL its fragment code includes, and the uniforms a frame
/// sets from the render settings. Lit meshes and particles fade alike because both use this one.
/// </summary>
internal readonly struct ShaderFog
{
    /// <summary>The fog's uniforms and <c>applyFog(rgb, position)</c>, for a fragment shader; positions in GL world space.</summary>
    public const string Code = """
        uniform vec3 viewPos;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;

        vec3 applyFog(vec3 rgb, vec3 position)
        {
            if (fogEnabled == 0) return rgb;
            float distance = length(viewPos - position);
            float fog = clamp((distance - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            return mix(rgb, fogColor, fog);
        }
        """;

    readonly Shader shader;
    readonly int enabled, color, start, end;

    public ShaderFog(Shader shader)
    {
        this.shader = shader;
        ViewPosition = GetShaderLocation(shader, "viewPos");
        enabled = GetShaderLocation(shader, "fogEnabled");
        color = GetShaderLocation(shader, "fogColor");
        start = GetShaderLocation(shader, "fogStart");
        end = GetShaderLocation(shader, "fogEnd");
    }

    /// <summary>The location of the camera position the fog measures from.</summary>
    public int ViewPosition { get; }

    /// <summary>The fog's uniforms of a frame; the camera position in GL space.</summary>
    public void Set(Vector3 cameraPosition, RenderSettings settings)
    {
        SetShaderValue(shader, ViewPosition, cameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, enabled, settings.Fog ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(shader, color, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, start, settings.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(shader, end, settings.FogEnd, ShaderUniformDataType.Float);
    }

}
