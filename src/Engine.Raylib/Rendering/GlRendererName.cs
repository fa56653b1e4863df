using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The name the current GL context gives its renderer (GL_RENDERER), and whether it draws in software.</summary>
internal static unsafe class GlRendererName
{
    const uint Renderer = 0x1F01;

    /// <summary>The renderer's name, or null where the GL library cannot be asked.</summary>
    public static string? Get()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var address)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)address;
        var name = getString(Renderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether <paramref name="name"/> is one of Mesa's or Microsoft's software rasterisers.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                             name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                             name.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                             name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));
}
