namespace FarmHaul.Desktop.Tests.Host;

/// <summary>A test that needs a window: skipped with the reason where none can open, except on CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowEnvironment.Available && !WindowEnvironment.Required)
            Skip = WindowEnvironment.SkipReason;
    }
}
