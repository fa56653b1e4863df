using System.Text;
using Engine;

namespace Pellix;

/// <summary>
/// A repeating-key XOR codec for small text files. Paths without an extension, or with one of
/// <see cref="EncodeExt"/> (exact case), are coded; others are plain. The key is the stored setting
/// "encode_key" (10 printable ASCII characters), or the default when it is absent or unfit.
/// </summary>
public static class EncryptExt
{
    public const string EncodeKeySetting = "encode_key";
    public const string DefaultEncodeKey = "PxChopTrk1";

    public static readonly IReadOnlyList<string> EncodeExt = ["bin"];

    public static string EncodeKey
    {
        get
        {
            var key = Player.Current.Settings.GetString(EncodeKeySetting, DefaultEncodeKey);
            if (IsValidKey(key)) return key;
            Log.Error($"The stored {EncodeKeySetting} is not 10 printable ASCII characters; using the default key.");
            return DefaultEncodeKey;
        }
    }

    static bool IsValidKey(string key)
    {
        if (key.Length != 10) return false;
        foreach (var c in key) if (c < 0x20 || c > 0x7E) return false;
        return true;
    }

    public static bool IsCoded(string path)
    {
        var ext = Path.GetExtension(path);
        if (string.IsNullOrEmpty(ext)) return true;
        return EncodeExt.Contains(ext[1..]);
    }

    static byte[] Code(byte[] data)
    {
        var key = Encoding.UTF8.GetBytes(EncodeKey);
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % 10];
        return data;
    }

    public static void WriteToFile(string data, string path)
    {
        var bytes = Encoding.UTF8.GetBytes(data);
        File.WriteAllBytes(path, IsCoded(path) ? Code(bytes) : bytes);
    }

    /// <summary>The file's text, decoded; a missing file reads as "" and is created empty.</summary>
    public static string ReadFromFile(string path)
    {
        using (File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite)) { }
        var bytes = File.ReadAllBytes(path);
        return Encoding.UTF8.GetString(IsCoded(path) ? Code(bytes) : bytes);
    }
}
