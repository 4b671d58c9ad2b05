using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Storage;

/// <summary>
/// The preference store kept in "prefs.json" in the data folder. Every change rewrites the whole
/// file atomically, after first keeping the previous good file as "prefs.json.bak". A file that
/// fails to load is moved aside, never overwritten, and the backup is loaded in its place.
/// The game is never told about disk trouble: it is logged and the values live on in memory.
/// Used from the game thread only.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";

    private readonly SortedDictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    // The exact bytes of each file as this store last read or wrote them; null when unknown or absent.
    private byte[]? _fileOnDisk;
    private byte[]? _backupOnDisk;

    // Set while the disk refuses writes: the next change retries, and only the first failure is logged.
    private bool _saveFailing;

    // An open group: how deep it is nested, each changed key's value from before it (null: absent),
    // and whether an inner group ended without a commit.
    private int _groupDepth;
    private readonly Dictionary<string, PreferenceValue?> _beforeGroup = new(StringComparer.Ordinal);
    private bool _groupAbandoned;

    public PreferenceStore(string folder, Log log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupFileName);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: cannot create the data folder {Folder}: {e.Message}");
            return;
        }
        Load(clock ?? TimeProvider.System);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public PreferenceRecovery Recovery { get; private set; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(JsonFileText.AsStored(key), out var value) && !value.IsText ? value.Number : 0;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(JsonFileText.AsStored(key), out var value) && value.IsText ? value.Text! : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(JsonFileText.AsStored(value)));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(JsonFileText.AsStored(key));
    }

    public IPreferenceGroup BeginGroup()
    {
        _groupDepth++;
        return new StoreGroup(this);
    }

    /// <summary>Ends one level of the open group; the outermost saves what the group changed, or puts it back when any level did not commit.</summary>
    internal void EndGroup(bool committed)
    {
        if (!committed)
            _groupAbandoned = true;
        if (--_groupDepth > 0)
            return;
        if (_groupAbandoned)
        {
            foreach (var (key, before) in _beforeGroup)
            {
                if (before is { } value)
                    _values[key] = value;
                else
                    _values.Remove(key);
            }
        }
        else if (_beforeGroup.Count > 0)
        {
            Save();
        }
        _beforeGroup.Clear();
        _groupAbandoned = false;
    }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in _values)
            copy.Add(key, value.Boxed);
        return copy;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = JsonFileText.AsStored(key);
        var present = _values.TryGetValue(key, out var current);
        if (!_saveFailing && present && current == value)
            return;
        if (_groupDepth > 0)
        {
            _beforeGroup.TryAdd(key, present ? current : null);
            _values[key] = value;
            return;
        }
        _values[key] = value;
        Save();
    }

    private void Save()
    {
        var contents = PreferenceFormat.Serialize(_values);
        try
        {
            if (_fileOnDisk is not null && !SameBytes(_fileOnDisk, _backupOnDisk))
            {
                AtomicFile.Write(BackupPath, _fileOnDisk);
                _backupOnDisk = _fileOnDisk;
            }
            AtomicFile.Write(FilePath, contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
                _log.Error($"prefs: cannot save {FilePath}: {e.Message}");
            _saveFailing = true;
            return;
        }
        _fileOnDisk = contents;
        if (_saveFailing)
            _log.Info($"prefs: saved {FilePath} again");
        _saveFailing = false;
    }

    private void Load(TimeProvider clock)
    {
        AtomicFile.DiscardLeftover(FilePath);
        AtomicFile.DiscardLeftover(BackupPath);

        var main = Read(FilePath, out var mainBytes, out var mainProblem);
        if (main == StoredFileState.Good)
        {
            _fileOnDisk = mainBytes;
            return;
        }
        string what;
        if (main == StoredFileState.Missing)
        {
            // A fresh installation; a lone backup means the file was removed from outside.
            if (!File.Exists(BackupPath))
                return;
            what = $"prefs: {FileName} is missing";
        }
        else
        {
            what = $"prefs: {FileName} is damaged ({mainProblem}); {DamagedFile.KeepAside(FilePath, clock)}";
        }

        switch (Read(BackupPath, out var backupBytes, out var backupProblem))
        {
            case StoredFileState.Good:
                _backupOnDisk = backupBytes;
                Recovery = PreferenceRecovery.RestoredFromBackup;
                _log.Warning($"{what}; loaded the backup {BackupFileName}");
                break;
            case StoredFileState.Missing:
                Recovery = PreferenceRecovery.StartedEmpty;
                _log.Warning($"{what}; there is no backup, starting empty");
                break;
            default:
                Recovery = PreferenceRecovery.StartedEmpty;
                _log.Warning($"{what}; the backup {BackupFileName} is damaged too ({backupProblem}); {DamagedFile.KeepAside(BackupPath, clock)}; starting empty");
                break;
        }
    }

    private StoredFileState Read(string path, out byte[] bytes, out string problem)
    {
        var state = StoredFile.ReadAll(path, out bytes, out problem);
        if (state != StoredFileState.Good)
            return state;
        return PreferenceFormat.TryParse(bytes, _values, out problem) ? StoredFileState.Good : StoredFileState.Damaged;
    }

    private static bool SameBytes(byte[] a, byte[]? b) => b is not null && a.AsSpan().SequenceEqual(b);
}
