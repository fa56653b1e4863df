using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Engine textures on the GPU: uploaded on first use, refreshed when their <see cref="Texture.Version"/> or
/// sampling changes, freed after a while unused. Smooth textures get mipmaps (made on the CPU, see
/// <see cref="MipmapChain"/>), so that tiled floors seen at a grazing angle do not shimmer.
/// </summary>
internal sealed unsafe class TextureCache : GpuCache<Texture, GpuTexture>
{
    public Texture2D Get(Texture texture, int frame) => Use(texture, frame).Native;

    /// <summary>Uploads the texture ahead of its first draw and keeps it for <paramref name="keepFrames"/> frames.</summary>
    public void Prepare(Texture texture, int frame, int keepFrames) => Keep(texture, frame, keepFrames);

    protected override int VersionOf(Texture texture) => texture.Version;

    protected override bool IsStale(Texture texture, GpuTexture entry) => entry.Smooth != texture.Smooth || entry.Repeat != texture.Repeat;

    protected override GpuTexture Upload(Texture texture)
    {
        var entry = new GpuTexture { Native = UploadPixels(texture) };
        ApplySampling(entry, texture);
        return entry;
    }

    protected override void Refresh(Texture texture, GpuTexture entry)
    {
        if (entry.Smooth != texture.Smooth || (entry.Version != texture.Version && (texture.Smooth ||
            entry.Native.Width != texture.Width || entry.Native.Height != texture.Height)))
        {
            // New mipmaps, or a new size: upload anew.
            UnloadTexture(entry.Native);
            entry.Native = UploadPixels(texture);
            ApplySampling(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) UpdateTexture(entry.Native, pixels);
        }
        else
        {
            ApplySampling(entry, texture);
        }
    }

    protected override void Free(GpuTexture entry) => UnloadTexture(entry.Native);

    static Texture2D UploadPixels(Texture texture)
    {
        int levels = 1;
        var data = texture.Smooth ? MipmapChain.For(texture, out levels) : texture.Pixels;
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Copies the pixels to the GPU; the image is not kept.
            return LoadTextureFromImage(image);
        }
    }

    static void ApplySampling(GpuTexture entry, Texture texture)
    {
        SetTextureFilter(entry.Native, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        SetTextureWrap(entry.Native, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Smooth = texture.Smooth;
        entry.Repeat = texture.Repeat;
    }
}
