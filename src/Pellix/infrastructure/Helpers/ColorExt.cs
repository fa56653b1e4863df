using System.Globalization;
using Engine;

namespace Pellix;

public static class ColorExt
{
    /// <summary>
    /// A colour from "RRGGBBAA" (a leading "#" is dropped; missing pairs count as "FF", so "" is opaque white).
    /// The given colour is ignored. A bad pair is a format error.
    /// </summary>
    public static Color FromHex(this Color color, string hex)
    {
        if (hex.StartsWith('#')) hex = hex[1..];
        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), Channel(hex, 6));
    }

    static float Channel(string hex, int at)
    {
        var pair = hex.Length >= at + 2 ? hex.Substring(at, 2) : "FF";
        if (!byte.TryParse(pair.Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b))
            throw new FormatException($"\"{pair}\" in \"{hex}\" is not a pair of hex digits.");
        return b / 255f;
    }
}
