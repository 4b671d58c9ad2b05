namespace FarmHaul.Engine.Platform;

/// <summary>A browser for headless runs: it validates like the real one and remembers what it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!BrowserAddress.TryValidate(address, out var uri))
            return false;
        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
