using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>A theory that presses keys in a window: skipped with the reason where it cannot, except on CI.</summary>
public sealed class KeyTheoryAttribute : TheoryAttribute
{
    public KeyTheoryAttribute()
    {
        if (!KeyTools.Available && !WindowEnvironment.Required)
            Skip = KeyTools.SkipReason;
    }
}
