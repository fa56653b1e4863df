using System.Collections.Specialized;
using System.Text.RegularExpressions;

namespace Pellix;

/// <summary>URL query parsing and e-mail and phone-number checks.</summary>
public static partial class StringExt
{
    [GeneratedRegex(@"(^|&)?(\w+)=([^&]+)(&|$)?")]
    private static partial Regex QueryPair();

    [GeneratedRegex(@"\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*$")]
    private static partial Regex Mail();

    [GeneratedRegex(@"^[1]+\d{10}")]
    private static partial Regex Phone();

    /// <summary>Splits an address at its first "?" into the base and its name=value pairs (names lower-cased, values as written).</summary>
    public static void ParseUrl(string url, out string baseUrl, out NameValueCollection nvc)
    {
        ArgumentNullException.ThrowIfNull(url);
        nvc = new NameValueCollection();
        baseUrl = "";
        if (url.Length == 0) return;
        int q = url.IndexOf('?');
        if (q < 0)
        {
            baseUrl = url;
            return;
        }
        baseUrl = url[..q];
        if (q == url.Length - 1) return;
        foreach (Match m in QueryPair().Matches(url[(q + 1)..]))
            nvc.Add(m.Groups[2].Value.ToLowerInvariant(), m.Groups[3].Value);
    }

    public static bool IsMail(string text) => Mail().IsMatch(text);

    public static bool IsPhoneNum(string text) => Phone().IsMatch(text);
}
