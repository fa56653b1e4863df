using System.Text;
using Engine;

namespace Pellix;

/// <summary>Random picks, weighted indices, angle and vector clamping, and hexadecimal conversions.</summary>
public static class MathExt
{
    /// <summary>
    /// A random index chosen in proportion to its weight. <paramref name="totalWeight"/> ≤ 0 adds the weights'
    /// sum. r = Range(0, total) and the first index whose running sum s has r &lt; s wins, so index i wins
    /// exactly weight[i] of the total draws and a weight of 0 never wins. A total of 1 needs no draw (r is 0);
    /// a total ≤ 0, or no hit (a total larger than the weights' sum), gives 0 (−1 with no weights).
    /// </summary>
    public static int GetIndexFromWeight(int[] weight, int totalWeight) => GetIndexFromWeight((IReadOnlyList<int>)weight, totalWeight);

    public static int GetIndexFromWeight(IEnumerable<int> weight, int totalWeight)
    {
        // Walked as a list so that a lazily made sequence is read the same way twice.
        var list = weight as IReadOnlyList<int> ?? weight.ToList();
        return GetIndexFromWeight(list, totalWeight);
    }

    static int GetIndexFromWeight(IReadOnlyList<int> weight, int totalWeight)
    {
        int total = totalWeight;
        if (total <= 0)
            for (int i = 0; i < weight.Count; i++) total += weight[i];
        int none = weight.Count > 0 ? 0 : -1;
        if (total <= 0) return none;
        int r = total == 1 ? 0 : Player.Current.Random.Range(0, total);
        int s = 0;
        for (int i = 0; i < weight.Count; i++)
        {
            s += weight[i];
            if (r < s) return i;
        }
        return none;
    }

    public static T GetRandom<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), "Cannot pick from an empty list.");
        return list[Player.Current.Random.Range(0, list.Count)];
    }

    /// <summary>Up to <paramref name="total"/> distinct numbers in [min, max): all of them ascending when the range is no larger, else in drawing order.</summary>
    public static List<int> GetRandomNum(int min, int max, int total)
    {
        var result = new List<int>();
        if (min >= max) return result;
        if (total >= max - min)
        {
            for (int n = min; n < max; n++) result.Add(n);
            return result;
        }
        if (total <= 0) return result;
        var random = new Random();
        while (result.Count < total)
        {
            int n = random.Next(min, max);
            if (!result.Contains(n)) result.Add(n);
        }
        return result;
    }

    public static void SetArrayValues<T>(T[] array, T value) => Array.Fill(array, value);

    /// <summary>An angle (degrees) clamped into the arc from <paramref name="min"/> to <paramref name="max"/>, in [0, 360).</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle = Repeat(angle);
        min = Repeat(min);
        max = Repeat(max);

        float a = angle > 180 ? angle - 180 : angle;
        float m = min > 180 ? min - 180 : min;
        bool inverse = (angle > 180) != (min > 180);
        if (!(inverse ? a < m : a > m)) angle = min;

        a = angle > 180 ? angle - 180 : angle;
        float big = max > 180 ? max - 180 : max;
        inverse = (angle > 180) != (max > 180);
        if (!(inverse ? a > big : a < big)) angle = max;
        return angle;
    }

    static float Repeat(float x) => x - 360f * MathF.Floor(x / 360f);

    /// <summary>Each component of <paramref name="target"/> clamped between that axis' two bounds, the smaller taken as the minimum.</summary>
    public static System.Numerics.Vector3 ClampVector3(System.Numerics.Vector3 target, System.Numerics.Vector3 min, System.Numerics.Vector3 max) =>
        new(ClampBetween(target.X, min.X, max.X), ClampBetween(target.Y, min.Y, max.Y), ClampBetween(target.Z, min.Z, max.Z));

    static float ClampBetween(float value, float a, float b) => Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));

    public static int IntToBitConverter(int num) => BitConverter.ToInt32(BitConverter.GetBytes(num), 0);

    /// <summary>Each byte of <paramref name="s"/> as lowercase hex without a leading zero, each followed by <paramref name="spanString"/>.</summary>
    public static string StringToHexString(string s, Encoding encoding, string spanString)
    {
        var sb = new StringBuilder();
        foreach (var b in encoding.GetBytes(s)) sb.Append(b.ToString("x", System.Globalization.CultureInfo.InvariantCulture)).Append(spanString);
        return sb.ToString();
    }

    /// <summary>Bytes from consecutive pairs of hex digits (an odd last digit is ignored), decoded.</summary>
    public static string HexStringToString(string hs, Encoding encoding)
    {
        var bytes = new byte[hs.Length / 2];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = ParseHexByte(hs.Substring(i * 2, 2), hs);
        return encoding.GetString(bytes);
    }

    public static string ByteToHexStr(byte[]? bytes) => bytes is null ? "" : Convert.ToHexString(bytes);

    /// <summary>Blanks removed, then each pair of hex digits one byte; an odd number of digits is a format error naming the input.</summary>
    public static byte[] StrToHexByte(string hexString)
    {
        var digits = hexString.Replace(" ", "", StringComparison.Ordinal);
        if (digits.Length % 2 != 0)
            throw new FormatException($"\"{hexString}\" has an odd number of hex digits ({digits.Length}).");
        var bytes = new byte[digits.Length / 2];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = ParseHexByte(digits.Substring(i * 2, 2), hexString);
        return bytes;
    }

    static byte ParseHexByte(string pair, string whole)
    {
        try
        {
            return Convert.ToByte(pair, 16);
        }
        catch (FormatException)
        {
            throw new FormatException($"\"{pair}\" in \"{whole}\" is not a pair of hex digits.");
        }
    }
}
