using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Pellix;

/// <summary>
/// The persistent key/value store: one flat JSON object in Archive/archive.json under the data folder.
/// Reads go through a cache; a change reaches the file <see cref="SaveDelay"/> seconds of game time later,
/// so a burst of changes costs one write. Writes go through a temporary file and a rename, so the file is
/// never torn; pending changes are also written when the application pauses or quits. Release builds write
/// the compact form, development builds the indented one; both are read alike.
/// </summary>
public sealed class ArchiveManager : Singleton<ArchiveManager>
{
    public static readonly float SaveDelay = 3.0f;

    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonSerializerOptions Indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    string _savePath = "";
    bool _isSaving;
    bool dirty;
    JsonObject? _data;
    readonly Dictionary<string, object?> _cacheData = new(StringComparer.Ordinal);

    public string SavePath => _savePath;

    public bool IsSaving => _isSaving;

    public override void init()
    {
        var folder = Path.Combine(Player.Current.Platform.DataFolder, "Archive");
        Directory.CreateDirectory(folder);
        _savePath = Path.Combine(folder, "archive.json");
        Log.InfoFormat("数据保存路径: {0}", _savePath);
        Load();
    }

    /// <summary>
    /// Reads the file again. A file that is not a JSON object leaves an empty document and raises its parse
    /// error to the caller; the damaged file is first kept beside as archive.json.bad-(time), so the next
    /// write loses nothing. A file that cannot be read leaves an empty document and logs one error.
    /// </summary>
    public void Load()
    {
        _data = null;
        string text;
        try
        {
            text = File.Exists(_savePath) ? File.ReadAllText(_savePath) : "{}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _data = new JsonObject();
            Log.Error($"The archive {_savePath} cannot be read ({e.Message}); starting from an empty archive.");
            return;
        }
        try
        {
            _data = JsonNode.Parse(text) as JsonObject ?? throw new JsonException($"The archive {_savePath} does not hold a JSON object.");
        }
        catch (JsonException)
        {
            _data = new JsonObject();
            KeepDamagedFile();
            throw;
        }
    }

    void KeepDamagedFile()
    {
        if (!File.Exists(_savePath)) return;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Copy(_savePath, $"{_savePath}.bad-{stamp}", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged archive could not be kept aside: {e.Message}");
        }
    }

    static string FormatKey(string key, object?[] formatArgs) =>
        formatArgs.Length == 0 ? key : string.Format(CultureInfo.InvariantCulture, key, formatArgs);

    /// <summary>The value under the key, or <paramref name="defaultVal"/> (which is then cached until the key is written).</summary>
    public U GetValue<U>(string key, U defaultVal, params object?[] formatArgs)
    {
        key = FormatKey(key, formatArgs);
        if (getValueFromCache<U>(key, out var cached)) return cached;
        var value = defaultVal;
        if (Document.TryGetPropertyValue(key, out var node) && node is not null) value = node.GetValue<U>();
        return saveValueToCache(key, value);
    }

    public bool TryGetValue<U>(string key, out U? value, params object?[] formatArgs)
    {
        key = FormatKey(key, formatArgs);
        if (getValueFromCache<U>(key, out var cached))
        {
            value = cached;
            return true;
        }
        if (Document.TryGetPropertyValue(key, out var node) && node is not null)
        {
            value = node.GetValue<U>();
            return true;
        }
        value = default;
        return false;
    }

    public void SetValue<U>(string key, U value, params object?[] formatArgs)
    {
        key = FormatKey(key, formatArgs);
        saveValueToCache(key, value);
        Document[key] = JsonValue.Create(value);
        dirty = true;
        Save(false);
    }

    /// <summary>Schedules a write <see cref="SaveDelay"/> seconds from now; a forced one always starts its own wait.</summary>
    public void Save(bool forceSave)
    {
        if (forceSave)
        {
            StartRoutine(ForceSave());
            return;
        }
        if (_isSaving) return;
        _isSaving = true;
        StartRoutine(ForceSave());
    }

    public IEnumerator ForceSave()
    {
        yield return Wait.ForSeconds(SaveDelay);
        WriteNow();
        _isSaving = false;
    }

    /// <summary>Empties the file and the document at once, and the cache with them.</summary>
    public void Reset()
    {
        _data = new JsonObject();
        _cacheData.Clear();
        dirty = false;
        try
        {
            AtomicFile.WriteAllText(_savePath, "{}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The archive could not be reset: {e.Message}");
        }
    }

    /// <summary>The document as it stands in memory (saved or not yet), compact.</summary>
    public string Snapshot() => Document.ToJsonString(Compact);

    JsonObject Document => _data ??= new JsonObject();

    void WriteNow()
    {
        bool development = Player.Current.Platform.IsDevelopmentBuild;
        try
        {
            dirty = false;
            AtomicFile.WriteAllText(_savePath, Document.ToJsonString(development ? Indented : Compact));
            if (development) Log.Info("数据保存成功");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next change schedules a new save; nothing is lost from the document.
            dirty = true;
            Log.Error($"The archive could not be saved to {_savePath}: {e.Message}");
        }
    }

    bool getValueFromCache<U>(string key, out U value)
    {
        if (_cacheData.TryGetValue(key, out var boxed))
        {
            value = (U)boxed!;
            return true;
        }
        value = default!;
        return false;
    }

    U saveValueToCache<U>(string key, U value)
    {
        _cacheData[key] = value;
        return value;
    }

    protected override void OnPause(bool paused)
    {
        if (paused && dirty) WriteNow();
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        if (dirty) WriteNow();
    }
}
