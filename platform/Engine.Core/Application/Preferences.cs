using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A key-value store of strings, ints and floats, kept in memory and written to one file in the
/// data folder: on <see cref="Save"/>, when the run quits or ends, and a short while after a
/// change. Writes go to a temporary file that then replaces the old one, so a crash never
/// leaves half a file. A file that does not parse (a duplicate key too) is kept aside under a
/// name of its own, logged, and the store starts empty; a stored float that is not finite is
/// dropped with a warning.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>How long a change may wait in memory before it is written.</summary>
    public static TimeSpan AutoSaveDelay { get; set; } = TimeSpan.FromSeconds(2);

    private static readonly RunLocal<PreferenceStore> s_store = new(() => PreferenceStore.Open(FilePath));

    /// <summary>Called between writing the temporary file and replacing the old one (tests use it to crash there).</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static PreferenceStore Store
    {
        get
        {
            PreferenceStore store = s_store.Value;
            if (store.FilePath != FilePath)
            {
                // The data folder moved (tests set their own): the store follows it.
                if (store.IsDirty) store.Save();
                bool hadSystem = store.HasSystem;
                store = s_store.Value = PreferenceStore.Open(FilePath);
                store.HasSystem = hadSystem;
            }
            // Systems belong to the main thread; a store without one saves each change at once.
            if (!store.HasSystem && EnginePlayer.Current is { IsDisposed: false } player && player.IsMainThread)
            {
                player.GetOrAddSystem<PreferencesSystem>();
                store.HasSystem = true;
            }
            return store;
        }
    }

    public static bool HasKey(string key) => Store.Has(key);

    public static string GetString(string key, string defaultValue = "") => Store.Get(key) is string s ? s : defaultValue;
    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key) is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key) is float f ? f : defaultValue;

    public static void SetString(string key, string value) => Changed(Store.Set(key, value ?? string.Empty));
    public static void SetInt(string key, int value) => Changed(Store.Set(key, value));

    /// <summary>Stores a float; NaN and infinities cannot be written to the file and are refused.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference '{key}' must be a finite number.");
        Changed(Store.Set(key, value));
    }

    public static void DeleteKey(string key) => Changed(Store.Delete(key));
    public static void DeleteAll() => Changed(Store.DeleteAll());

    /// <summary>Outside a run (or off the main thread before a run touched the store) nothing saves later, so save now.</summary>
    private static void Changed(PreferenceStore store)
    {
        if (!store.HasSystem) store.Save();
    }

    /// <summary>Writes the store now when it has unsaved changes.</summary>
    public static void Save() => Store.Save();

    internal static void SaveIfDue(bool force)
    {
        PreferenceStore store = s_store.Value;
        if (store.IsDirty && (force || DateTime.UtcNow - store.DirtySince >= AutoSaveDelay)) store.Save();
    }

    private sealed class PreferencesSystem : EngineSystem
    {
        public override void OnEndOfFrame(in FrameStep step) => SaveIfDue(Player.IsQuitRequested);

        public override void Dispose()
        {
            SaveIfDue(force: true);
            s_store.Value.HasSystem = false;
        }
    }

    private sealed class PreferenceStore
    {
        private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
        private readonly object _gate = new();
        // Held across snapshot and write, so an older snapshot never replaces a newer file.
        private readonly object _saveGate = new();
        private readonly string _path;

        private PreferenceStore(string path) => _path = path;

        public string FilePath => _path;

        public bool HasSystem;
        public bool IsDirty { get; private set; }
        public DateTime DirtySince { get; private set; }

        public static PreferenceStore Open(string path)
        {
            var store = new PreferenceStore(path);
            if (!File.Exists(path)) return store;
            try
            {
                store.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is InvalidDataException or UnauthorizedAccessException)
            {
                store._values.Clear();
                MoveAside(path, e.Message);
            }
            catch (IOException e)
            {
                EngineLog.Error($"The preference file {path} could not be read ({e.Message}); the preferences start empty.");
            }
            return store;
        }

        /// <summary>Keeps a damaged file under a name of its own, so a second damaged file never replaces the first.</summary>
        private static void MoveAside(string path, string problem)
        {
            string stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            for (int attempt = 0; ; attempt++)
            {
                string aside = attempt == 0 ? stamp : $"{stamp}-{attempt}";
                try
                {
                    File.Move(path, aside, overwrite: false);
                    EngineLog.Error($"The preference file {path} could not be read ({problem}); it was kept as {aside} and the preferences start empty.");
                    return;
                }
                catch (IOException) when (File.Exists(aside) && attempt < 1000)
                {
                    // Taken by an earlier damaged file: try the next name.
                }
                catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error($"The preference file {path} could not be read ({problem}) nor moved aside ({moveError.Message}); the preferences start empty.");
                    return;
                }
            }
        }

        private static readonly JsonDocumentOptions s_readOptions = new() { AllowDuplicateProperties = false };

        /// <summary>Fills the store from the file's text; anything malformed throws <see cref="InvalidDataException"/>.</summary>
        private void Parse(string text)
        {
            try
            {
                JsonObject root = JsonNode.Parse(text, documentOptions: s_readOptions) as JsonObject ?? throw new InvalidDataException("the file does not hold a JSON object");
                foreach ((string key, JsonNode? node) in root)
                {
                    if (node is not JsonObject entry || entry.Count != 1) throw new InvalidDataException($"the entry '{key}' is not {{ \"kind\": value }}");
                    (string kind, JsonNode? value) = entry.First();
                    object stored = kind switch
                    {
                        "string" => Value(value).GetValue<string>(),
                        "int" => Value(value).GetValue<int>(),
                        "float" => Value(value).GetValue<float>(),
                        _ => throw new InvalidDataException($"the entry '{key}' has the unknown kind '{kind}'"),
                    };
                    // A value no save could write again would stop every later save.
                    if (stored is float f && !float.IsFinite(f))
                    {
                        EngineLog.Warning($"The preference '{key}' in {_path} holds {value!.ToJsonString()}, which is not a finite float; it is dropped.");
                        continue;
                    }
                    _values[key] = stored;
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
            {
                throw new InvalidDataException(e.Message, e);
            }
        }

        private static JsonNode Value(JsonNode? value) => value ?? throw new InvalidDataException("an entry has no value");

        public bool Has(string key) { lock (_gate) return _values.ContainsKey(key); }
        public object? Get(string key) { lock (_gate) return _values.GetValueOrDefault(key); }

        public PreferenceStore Set(string key, object value)
        {
            ArgumentNullException.ThrowIfNull(key);
            lock (_gate)
            {
                if (_values.TryGetValue(key, out object? old) && old.Equals(value)) return this;
                _values[key] = value;
                MarkDirty();
            }
            return this;
        }

        public PreferenceStore Delete(string key)
        {
            lock (_gate)
                if (_values.Remove(key)) MarkDirty();
            return this;
        }

        public PreferenceStore DeleteAll()
        {
            lock (_gate)
            {
                if (_values.Count > 0)
                {
                    _values.Clear();
                    MarkDirty();
                }
            }
            return this;
        }

        private void MarkDirty()
        {
            if (!IsDirty) DirtySince = DateTime.UtcNow;
            IsDirty = true;
        }

        public void Save()
        {
            lock (_saveGate) SaveLocked();
        }

        private void SaveLocked()
        {
            string text;
            lock (_gate)
            {
                if (!IsDirty && File.Exists(_path)) return;
                var root = new JsonObject();
                foreach ((string key, object value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    root[key] = value switch
                    {
                        string s => new JsonObject { ["string"] = s },
                        int i => new JsonObject { ["int"] = i },
                        float f => new JsonObject { ["float"] = JsonValue.Create(f) },
                        _ => throw new InvalidOperationException(),
                    };
                }
                text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
                IsDirty = false;
            }
            try
            {
                Write(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate) MarkDirty();
                EngineLog.Error($"The preferences could not be saved to {_path}: {e.Message}");
            }
        }

        private void Write(string text)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, _path, overwrite: true);
        }
    }
}
