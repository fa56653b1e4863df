using System.Buffers.Binary;
using System.Text;
using Engine.Raylib;
using Raylib_cs;

namespace AppIcons;

/// <summary>
/// Writes ChopTrack.png (256 px, for the Linux desktop entry), ChopTrack.ico (Windows) and ChopTrack.icns
/// (macOS) into the folder given. Both containers hold PNG images, which every supported system reads.
/// </summary>
internal static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: AppIcons OUTPUT-FOLDER");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var png = new Dictionary<int, byte[]>();
        foreach (int size in new[] { 16, 32, 48, 128, 256, 512 }) png[size] = Png(size);

        File.WriteAllBytes(Path.Combine(args[0], "ChopTrack.png"), png[256]);
        File.WriteAllBytes(Path.Combine(args[0], "ChopTrack.ico"), Ico([(16, png[16]), (32, png[32]), (48, png[48]), (256, png[256])]));
        File.WriteAllBytes(Path.Combine(args[0], "ChopTrack.icns"), Icns([("ic07", png[128]), ("ic08", png[256]), ("ic09", png[512])]));
        return 0;
    }

    static unsafe byte[] Png(int size)
    {
        var rgba = WindowIconPicture.Paint(size);
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int length = 0;
            byte* file;
            fixed (byte* kind = ".png\0"u8) file = Raylib.ExportImageToMemory(image, (sbyte*)kind, &length);
            if (file is null || length <= 0) throw new InvalidOperationException($"The {size} px icon could not be encoded.");
            try
            {
                return new ReadOnlySpan<byte>(file, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(file);
            }
        }
    }

    /// <summary>An ICO file: a directory of entries, each a PNG image (a size of 256 is written as 0).</summary>
    static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, data) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits a pixel
            writer.Write(data.Length);
            writer.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images) writer.Write(data);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An ICNS file: "icns", its length, then typed entries, all lengths big-endian and counting their headers.</summary>
    static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        int total = 8;
        foreach (var (_, data) in images) total += 8 + data.Length;
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns", file.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        int at = 8;
        foreach (var (type, data) in images)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(file, at + 8);
            at += 8 + data.Length;
        }
        return file;
    }
}
