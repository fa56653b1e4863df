namespace Engine.Raylib;

/// <summary>How engine mesh data is laid out for the GPU.</summary>
internal static class MeshUpload
{
    /// <summary>
    /// Copies triangle indices with each triangle turned around, (a, b, c) to (a, c, b): the z mirror of
    /// <see cref="GlSpace"/> reverses winding, and this reverses it back.
    /// </summary>
    public static void CopyReversedWinding(ReadOnlySpan<int> source, Span<ushort> target)
    {
        if (target.Length < source.Length) throw new ArgumentException("The target is too short.", nameof(target));
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            target[i] = (ushort)source[i];
            target[i + 1] = (ushort)source[i + 2];
            target[i + 2] = (ushort)source[i + 1];
        }
    }
}
