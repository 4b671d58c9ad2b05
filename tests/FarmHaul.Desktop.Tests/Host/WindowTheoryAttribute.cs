namespace FarmHaul.Desktop.Tests.Host;

/// <summary>A theory that needs a window: skipped with the reason where none can open, except on CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowEnvironment.Available && !WindowEnvironment.Required)
            Skip = WindowEnvironment.SkipReason;
    }
}
