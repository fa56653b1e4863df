using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Builds the renderer's shaders from their code.</summary>
internal static class ShaderCompiler
{
    /// <summary>Fails loudly, since Raylib falls back to its default shader when one does not build.</summary>
    public static Shader Compile(string vertexCode, string fragmentCode, string what)
    {
        var shader = LoadShaderFromMemory(vertexCode, fragmentCode);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile (see Raylib's warnings above).");
        return shader;
    }
}
