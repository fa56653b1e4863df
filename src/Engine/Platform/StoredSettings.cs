using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small named settings (ints, floats, strings) kept in settings.json in the data folder. Changes are written
/// at the end of the frame, through a temporary file, so a crash never leaves half a file. A damaged file
/// gives the defaults and one error line, and is kept beside as settings.json.bad.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly Logger logger;
    bool dirty;
    bool keepDamaged;

    internal StoredSettings(string folder, Logger logger)
    {
        this.logger = logger;
        FilePath = Path.Combine(folder, FileName);
        Read();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value) { Forget(key); ints[key] = value; dirty = true; }
    public void SetFloat(string key, float value) { Forget(key); floats[key] = value; dirty = true; }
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
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (keepDamaged && File.Exists(FilePath))
            {
                File.Copy(FilePath, FilePath + ".bad", overwrite: true);
                keepDamaged = false;
            }
            AtomicFile.WriteAllText(FilePath, ToJson());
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
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            if (root["ints"] is JsonObject i)
                foreach (var (k, v) in i) ints[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject f)
                foreach (var (k, v) in f) floats[k] = v!.GetValue<float>();
            if (root["strings"] is JsonObject s)
                foreach (var (k, v) in s) strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            keepDamaged = true;
            logger.Error(string.Create(CultureInfo.InvariantCulture, $"Settings file {FilePath} is damaged ({e.Message}); using defaults."));
        }
    }
}
