namespace FarmHaul.Engine.Storage;

/// <summary>One level of a <see cref="PreferenceStore"/> group; ends once, by its commit or its disposal.</summary>
internal sealed class StoreGroup(PreferenceStore store) : IPreferenceGroup
{
    private bool _ended;

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_ended, this);
        _ended = true;
        store.EndGroup(committed: true);
    }

    public void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        store.EndGroup(committed: false);
    }
}
