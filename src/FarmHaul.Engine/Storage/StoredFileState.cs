namespace FarmHaul.Engine.Storage;

/// <summary>What reading one stored file found.</summary>
internal enum StoredFileState
{
    Missing,
    Good,
    Damaged,
}
