using System.Globalization;
using System.Numerics;

namespace Pellix;

/// <summary>
/// One untyped value of a notice's argument list: an int, a float, a string or a 3-component vector. Reading
/// it as another kind than it holds fails with <see cref="InvalidCastException"/>, as reading a wrong index
/// or type would. A value type, so that emitting a notice allocates nothing.
/// </summary>
public readonly struct NoticeArg
{
    public enum ArgKind : byte { Int, Float, String, Vector3 }

    readonly int intValue;
    readonly float floatValue;
    readonly Vector3 vectorValue;
    readonly string? stringValue;

    NoticeArg(ArgKind kind, int i = 0, float f = 0, Vector3 v = default, string? s = null)
    {
        Kind = kind;
        intValue = i;
        floatValue = f;
        vectorValue = v;
        stringValue = s;
    }

    public ArgKind Kind { get; }

    public static implicit operator NoticeArg(int value) => new(ArgKind.Int, i: value);
    public static implicit operator NoticeArg(float value) => new(ArgKind.Float, f: value);
    public static implicit operator NoticeArg(string value) => new(ArgKind.String, s: value);
    public static implicit operator NoticeArg(Vector3 value) => new(ArgKind.Vector3, v: value);

    public static explicit operator int(NoticeArg a) => a.Kind == ArgKind.Int ? a.intValue : throw a.Wrong("int");
    public static explicit operator float(NoticeArg a) => a.Kind == ArgKind.Float ? a.floatValue : throw a.Wrong("float");
    public static explicit operator string(NoticeArg a) => a.Kind == ArgKind.String ? a.stringValue! : throw a.Wrong("string");
    public static explicit operator Vector3(NoticeArg a) => a.Kind == ArgKind.Vector3 ? a.vectorValue : throw a.Wrong("Vector3");

    InvalidCastException Wrong(string wanted) => new($"A notice argument holding {Kind} was read as {wanted}.");

    public override string ToString() => Kind switch
    {
        ArgKind.Int => intValue.ToString(CultureInfo.InvariantCulture),
        ArgKind.Float => floatValue.ToString(CultureInfo.InvariantCulture),
        ArgKind.String => stringValue ?? "",
        _ => vectorValue.ToString(null, CultureInfo.InvariantCulture),
    };
}
