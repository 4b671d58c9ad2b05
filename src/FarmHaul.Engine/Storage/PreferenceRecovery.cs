namespace FarmHaul.Engine.Storage;

/// <summary>How a preference store came back when it was opened.</summary>
public enum PreferenceRecovery
{
    /// <summary>The file loaded as written, or there was none yet (a fresh installation).</summary>
    None,
    /// <summary>The file was damaged or gone and the backup was loaded: the last changes are lost.</summary>
    RestoredFromBackup,
    /// <summary>The file and its backup were both unreadable: the store started empty.</summary>
    StartedEmpty,
}
