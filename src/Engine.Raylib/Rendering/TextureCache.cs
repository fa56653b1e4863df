using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Engine textures on the GPU: uploaded on first use, refreshed when their <see cref="Texture.Version"/> or
/// sampling changes, freed after a while unused. Smooth textures get mipmaps (made on the CPU, see
/// <see cref="MipmapChain"/>), so that tiled floors seen at a grazing angle do not shimmer.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<Texture, GpuTexture> entries = [];

    public int Count => entries.Count;

    public Texture2D Get(Texture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new GpuTexture { Native = Upload(texture), Version = texture.Version };
            ApplySampling(entry, texture);
            entries.Add(texture, entry);
        }
        else if (entry.Smooth != texture.Smooth || (entry.Version != texture.Version && (texture.Smooth ||
                 entry.Native.Width != texture.Width || entry.Native.Height != texture.Height)))
        {
            // New mipmaps, or a new size: upload anew.
            UnloadTexture(entry.Native);
            entry.Native = Upload(texture);
            entry.Version = texture.Version;
            ApplySampling(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) UpdateTexture(entry.Native, pixels);
            entry.Version = texture.Version;
        }
        else if (entry.Repeat != texture.Repeat)
        {
            ApplySampling(entry, texture);
        }
        entry.LastUsedFrame = frame;
        return entry.Native;
    }

    public void Evict(int frame, int unusedFrames)
    {
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsedFrame <= unusedFrames) continue;
            UnloadTexture(entry.Native);
            entries.Remove(texture);
        }
    }

    static Texture2D Upload(Texture texture)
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

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadTexture(entry.Native);
        entries.Clear();
    }
}
