using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small named settings (ints, floats, strings) kept in settings.json in the data folder. Changes are written
/// at the end of the frame, through a temporary file, so a crash never leaves half a file. Damage costs only
/// the damaged values: they read as their defaults, every sound value is kept, one error line says what was
/// wrong, and the file is kept beside as settings.json.bad-(time). A file that cannot be read is moved aside
/// before the first write (see <see cref="SaveFile"/>).
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>A larger file is not read: it counts as unreadable.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly Logger logger;
    readonly SaveFile file;
    bool dirty;

    internal StoredSettings(string folder, Logger logger, FileFaults faults)
    {
        this.logger = logger;
        FilePath = Path.Combine(folder, FileName);
        file = new SaveFile(FilePath, MaxFileBytes, "settings file", logger, faults);
        Read();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value) { Forget(key); ints[key] = value; dirty = true; }
    /// <summary>Stores a number; one that is not finite (JSON has no place for it) is refused with an error line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            logger.Error($"Setting '{key}' not stored: {value} is not a finite number.");
            return;
        }
        Forget(key);
        floats[key] = value;
        dirty = true;
    }
    public void SetString(string key, string value) { Forget(key); strings[key] = value; dirty = true; }

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Forget(key);
        dirty = true;
    }

    void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>Writes pending changes now (the engine does so at the end of every frame that changed something, and at quit).</summary>
    public void Save()
    {
        if (!dirty) return;
        dirty = false;
        try
        {
            if (!file.Write(ToJson())) dirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            logger.Error($"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The settings as the file holds them (written or not yet).</summary>
    public string ToJson()
    {
        var doc = new JsonObject
        {
            ["ints"] = ToJson(ints, v => JsonValue.Create(v)),
            ["floats"] = ToJson(floats, v => JsonValue.Create(v)),
            ["strings"] = ToJson(strings, v => JsonValue.Create(v)),
        };
        return doc.ToJsonString(Indented);
    }

    static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = make(v);
        return o;
    }

    void Read()
    {
        var text = file.Read(out var problem);
        if (text is null)
        {
            if (problem.Length > 0) logger.Error($"Settings file {FilePath} cannot be read ({problem}); using defaults.");
            return;
        }
        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) problems.Add("the top level is not an object");
            else
            {
                ReadSection(root, "ints", ints, JsonValueKind.Number, v => (v.TryGetInt32(out int i), i), problems);
                ReadSection(root, "floats", floats, JsonValueKind.Number, v => (v.TryGetSingle(out float f) && float.IsFinite(f), f), problems);
                ReadSection(root, "strings", strings, JsonValueKind.String, v => (true, v.GetString()!), problems);
            }
        }
        catch (JsonException e)
        {
            problems.Add(e.Message.ReplaceLineEndings(" "));
        }
        if (problems.Count == 0) return;
        var copy = file.KeepCopy(out var copyProblem);
        logger.Error(string.Create(CultureInfo.InvariantCulture,
            $"Settings file {FilePath} is damaged ({string.Join("; ", problems)}); {(copy is null ? $"no copy could be kept ({copyProblem})" : $"a copy is kept as {copy}")}; the damaged values read as their defaults."));
    }

    /// <summary>Reads one section; a value that is not of its kind is left out (its default applies) and noted.</summary>
    static void ReadSection<T>(JsonElement root, string section, Dictionary<string, T> into, JsonValueKind kind,
        Func<JsonElement, (bool Ok, T Value)> convert, List<string> problems)
    {
        if (!root.TryGetProperty(section, out var values)) return;
        if (values.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{section}\" is not an object");
            return;
        }
        foreach (var property in values.EnumerateObject())
        {
            if (into.ContainsKey(property.Name)) problems.Add($"\"{section}.{Cut(property.Name)}\" is given more than once: the last is used");
            var (ok, value) = property.Value.ValueKind == kind ? convert(property.Value) : (false, default!);
            if (!ok)
            {
                into.Remove(property.Name);
                problems.Add($"\"{section}.{Cut(property.Name)}\" holds {Cut(property.Value.GetRawText())}, which is not usable");
                continue;
            }
            into[property.Name] = value;
        }
    }

    static string Cut(string text) => (text.Length <= 40 ? text : text[..40] + "…").ReplaceLineEndings(" ");
}
