namespace FarmHaul.Engine.Storage;

/// <summary>
/// Writes that belong together, such as a level's coins and the level it opens: until
/// <see cref="Commit"/> they change only what the store reads, and the commit saves all of them in
/// one atomic save, so a crash leaves either all of them on disk or none. A group disposed without
/// a commit puts every value it changed back.
/// </summary>
public interface IPreferenceGroup : IDisposable
{
    void Commit();
}
