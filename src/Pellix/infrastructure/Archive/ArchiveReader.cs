using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellix;

/// <summary>
/// Turns the archive file's text into a sound document. The keys the game uses are checked against their
/// types: a value of the wrong type is dropped (its readers get their default), a number out of range is
/// clamped to the nearest sound value, a key given twice keeps its last value. Text that is not one JSON
/// object gives an empty document. Keys the game does not know are kept as they are.
/// </summary>
internal static class ArchiveReader
{
    enum Kind { Int, Bool, Text }

    const string FoodPrefix = "item/own/food/";
    const int FoodUnlocked = 10;

    public sealed record Result(JsonObject Document, IReadOnlyList<string> Problems, bool NothingUsable);

    public static Result Read(string text)
    {
        var problems = new List<string>();
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            problems.Add("it is not JSON: " + OneLine(e.Message, 120));
            return new Result(new JsonObject(), problems, true);
        }
        using (parsed)
        {
            var root = parsed.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"it holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return new Result(new JsonObject(), problems, true);
            }
            var document = new JsonObject();
            foreach (var property in root.EnumerateObject())
            {
                string key = property.Name;
                if (document.ContainsKey(key))
                {
                    problems.Add($"\"{OneLine(key, 60)}\" is given more than once: the last is used");
                    document.Remove(key);
                }
                var value = Check(key, property.Value, problems);
                if (value is not null) document[key] = value;
            }
            return new Result(document, problems, false);
        }
    }

    static JsonNode? Check(string key, JsonElement value, List<string> problems)
    {
        if (KindOf(key) is not Kind kind) return JsonNode.Parse(value.GetRawText());
        switch (kind)
        {
            case Kind.Bool when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return JsonValue.Create(value.GetBoolean());
            case Kind.Text when value.ValueKind == JsonValueKind.String:
                return JsonValue.Create(value.GetString());
            case Kind.Int when value.ValueKind == JsonValueKind.Number && WholeNumber(value) is double number:
                var (min, max) = RangeOf(key);
                int clamped = (int)Math.Clamp(number, min, max);
                if (clamped != number)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"\"{OneLine(key, 60)}\" holds {OneLine(value.GetRawText(), 40)}, out of range: {clamped} is used"));
                return JsonValue.Create(clamped);
        }
        string expected = kind switch { Kind.Int => "a whole number", Kind.Bool => "true or false", _ => "a text" };
        problems.Add($"\"{OneLine(key, 60)}\" holds {OneLine(value.GetRawText(), 40)}, not {expected}: its default is used");
        return null;
    }

    static double? WholeNumber(JsonElement value)
    {
        if (value.TryGetInt64(out long whole)) return whole;
        if (value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d) return d;
        return null;
    }

    static Kind? KindOf(string key) => key switch
    {
        ArchiveKeys.CURRENT_LEVEL or ArchiveKeys.COIN_AMOUNT => Kind.Int,
        ArchiveKeys.OPTION_VIBRATE => Kind.Bool,
        ArchiveKeys.SELECT_KNIFE => Kind.Text,
        _ when key.StartsWith(FoodPrefix, StringComparison.Ordinal) => Kind.Int,
        _ => null,
    };

    static (int Min, int Max) RangeOf(string key) => key switch
    {
        ArchiveKeys.CURRENT_LEVEL => (1, int.MaxValue),
        ArchiveKeys.COIN_AMOUNT => (0, int.MaxValue),
        _ => (0, FoodUnlocked),
    };

    /// <summary>A text safe for one log line: no line breaks, at most <paramref name="max"/> characters.</summary>
    internal static string OneLine(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max + 1));
        foreach (char c in text)
        {
            if (sb.Length >= max)
            {
                sb.Append('…');
                break;
            }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString();
    }
}
