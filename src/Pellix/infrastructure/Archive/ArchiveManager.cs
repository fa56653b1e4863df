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
/// so a burst of changes costs one write; a forced save writes at once. Writes go through a temporary file and
/// a rename, so the file is never torn; pending changes (a failed write's too) are also written when the
/// application pauses or quits. Release builds write the compact form, development builds the indented one;
/// both are read alike.
/// </summary>
public sealed class ArchiveManager : Singleton<ArchiveManager>
{
    public static readonly float SaveDelay = 3.0f;

    /// <summary>A larger file is not read: it counts as unreadable.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonSerializerOptions Indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    string _savePath = "";
    bool _isSaving;
    bool dirty;
    bool failing;
    bool quitting;
    JsonObject? _data;
    SaveFile? file;
    readonly Dictionary<string, object?> _cacheData = new(StringComparer.Ordinal);
    readonly HashSet<string> unusableKeys = new(StringComparer.Ordinal);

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
    /// Reads the file again. Nothing here stops the game: a file that is not a JSON object gives an empty
    /// document, a value of the wrong type reads as its default, a number out of range is clamped; the damaged
    /// file is kept beside as archive.json.bad-(time) and one line says what was wrong. A file that cannot be
    /// read (no permission, a folder, a FIFO, a device, more than <see cref="MaxFileBytes"/>) gives an empty
    /// document and is moved aside before the first write, never overwritten.
    /// </summary>
    public void Load()
    {
        _data = null;
        var text = FileOrNew.Read(out var problem);
        if (text is null)
        {
            _data = new JsonObject();
            if (problem.Length > 0)
                Log.Error($"The archive {_savePath} cannot be read ({problem}); the game starts from an empty archive and moves the file aside before it saves.");
            return;
        }
        var read = ArchiveReader.Read(text);
        _data = read.Document;
        if (read.Problems.Count == 0) return;
        var copy = FileOrNew.KeepCopy(out var copyProblem);
        var kept = copy is null ? $"no copy could be kept ({copyProblem})" : $"a copy is kept as {copy}";
        Log.Error(read.NothingUsable
            ? $"The archive {_savePath} is damaged ({read.Problems[0]}); {kept}; the game starts fresh."
            : $"The archive {_savePath} is damaged ({string.Join("; ", read.Problems)}); {kept}; the game goes on with every sound value.");
    }

    static string FormatKey(string key, object?[] formatArgs) =>
        formatArgs.Length == 0 ? key : string.Format(CultureInfo.InvariantCulture, key, formatArgs);

    /// <summary>The value under the key, or <paramref name="defaultVal"/> (which is then cached until the key is written).</summary>
    public U GetValue<U>(string key, U defaultVal, params object?[] formatArgs)
    {
        key = FormatKey(key, formatArgs);
        if (getValueFromCache<U>(key, out var cached)) return cached;
        var value = defaultVal;
        if (Document.TryGetPropertyValue(key, out var node) && TryConvert(key, node, out U stored)) value = stored;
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
        if (Document.TryGetPropertyValue(key, out var node) && TryConvert(key, node, out U stored))
        {
            value = stored;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>A stored value as <typeparamref name="U"/>; a value of another type counts as absent (said once per key).</summary>
    bool TryConvert<U>(string key, JsonNode? node, out U value)
    {
        value = default!;
        if (node is not JsonValue json) return false;
        try
        {
            value = json.GetValue<U>();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            if (unusableKeys.Add(key))
                Log.Error($"The archive's \"{ArchiveReader.OneLine(key, 60)}\" holds {ArchiveReader.OneLine(json.ToJsonString(), 40)}, not a {typeof(U).Name}: its default is used.");
            return false;
        }
    }

    public void SetValue<U>(string key, U value, params object?[] formatArgs)
    {
        key = FormatKey(key, formatArgs);
        var node = ToNode(value); // first: a value the archive cannot store changes nothing
        saveValueToCache(key, value);
        Document[key] = node;
        dirty = true;
        Save(false);
    }

    /// <summary>
    /// A forced save writes the document now (coins and unlocks must not wait for a crash); otherwise a write
    /// is scheduled <see cref="SaveDelay"/> seconds from now, joined by every change until then.
    /// </summary>
    public void Save(bool forceSave)
    {
        if (forceSave)
        {
            WriteNow();
            return;
        }
        if (_isSaving) return;
        _isSaving = true;
        StartRoutine(ForceSave());
    }

    /// <summary>The delayed save: waits <see cref="SaveDelay"/>, then writes what changed since the last write.</summary>
    public IEnumerator ForceSave()
    {
        yield return Wait.ForSeconds(SaveDelay);
        if (dirty) WriteNow();
        _isSaving = false;
    }

    /// <summary>Empties the file and the document at once, and the cache with them. A reset that cannot be written is written at the next pause or quit.</summary>
    public void Reset()
    {
        _data = new JsonObject();
        _cacheData.Clear();
        dirty = true;
        try
        {
            if (FileOrNew.Write("{}")) dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The archive could not be reset: {e.Message}");
        }
    }

    SaveFile FileOrNew => file ??= new SaveFile(_savePath, MaxFileBytes, "archive", Player.Current.Logger, Player.Current.FileFaults);

    /// <summary>The document as it stands in memory (saved or not yet), compact.</summary>
    public string Snapshot() => Document.ToJsonString(Compact);

    JsonObject Document => _data ??= new JsonObject();

    void WriteNow()
    {
        bool development = Player.Current.Platform.IsDevelopmentBuild;
        try
        {
            // Still dirty when refused or failed: the next save, pause or quit tries again.
            if (!FileOrNew.Write(Document.ToJsonString(development ? Indented : Compact))) return;
            dirty = false;
            if (development) Log.Info("数据保存成功");
            if (failing) Log.Info($"The archive is saved again to {_savePath}.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once while it keeps failing (a full disk fails every save), and once more if the last chance fails.
            if (!failing || quitting) Log.Error($"The archive could not be saved to {_savePath}{(quitting ? " before the end" : "")}: {e.Message}");
            failing = true;
        }
    }

    /// <summary>
    /// The document's node for a stored value. Each kind of value by its own overload, without the serializer's
    /// reflection, so the archive works natively compiled too.
    /// </summary>
    static JsonNode? ToNode<U>(U value) => value switch
    {
        null => null,
        int v => JsonValue.Create(v),
        long v => JsonValue.Create(v),
        bool v => JsonValue.Create(v),
        string v => JsonValue.Create(v),
        float v => JsonValue.Create(v),
        double v => JsonValue.Create(v),
        JsonNode v => v.DeepClone(),
        _ => throw new NotSupportedException($"The archive stores numbers, switches and texts, not {value.GetType().Name}."),
    };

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
        quitting = true;
        if (dirty) WriteNow();
    }
}
