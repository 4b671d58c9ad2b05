namespace FarmHaul.Engine.Platform;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens the page; false when the address is not an http(s) page or nothing could open it.</summary>
    bool Open(string address);
}
