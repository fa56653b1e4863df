namespace Engine.Raylib;

/// <summary>
/// The mipmap levels of an RGBA image, made on the CPU by averaging 2×2 pixels, laid one after another as
/// Raylib uploads them. Under Mesa's software GL the GPU's own mipmap pass compiles a shader the first time
/// (about 140 ms, in the first frame); averaging here costs a few milliseconds and nothing later.
/// </summary>
internal static class MipmapChain
{
    // Chains made ahead, off the frame thread, for the version of the texture they were made from.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Prepared> prepared = new();

    sealed record Prepared(int Version, byte[] Chain, int Levels);

    /// <summary>Makes the chain of <paramref name="texture"/> now (on any thread), for its first upload to take.</summary>
    public static void Prepare(Texture texture)
    {
        var chain = Build(texture.Pixels, texture.Width, texture.Height, out int levels);
        prepared.AddOrUpdate(texture, new Prepared(texture.Version, chain, levels));
    }

    /// <summary>The chain of the texture as it is now: the one made ahead when still current (handed out once), else a new one.</summary>
    public static byte[] For(Texture texture, out int levels)
    {
        if (prepared.TryGetValue(texture, out var ready))
        {
            prepared.Remove(texture);
            if (ready.Version == texture.Version)
            {
                levels = ready.Levels;
                return ready.Chain;
            }
        }
        return Build(texture.Pixels, texture.Width, texture.Height, out levels);
    }

    /// <summary>Levels down to 1×1: 1 + floor(log2(largest side)).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Level 0 (<paramref name="pixels"/>) followed by every smaller level; <paramref name="levels"/> says how many.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"A {width}×{height} RGBA image has {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        levels = LevelCount(width, height);
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w >> 1), h = Math.Max(1, h >> 1)) total += w * h * 4;

        var chain = new byte[total];
        pixels.CopyTo(chain);
        int source = 0, sw = width, sh = height;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw >> 1), dh = Math.Max(1, sh >> 1);
            int target = source + sw * sh * 4;
            Halve(chain.AsSpan(source, sw * sh * 4), sw, sh, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    /// <summary>Each target pixel is the rounded mean of the up to 2×2 source pixels under it (a side of 1 stays 1).</summary>
    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
