using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>A test that presses keys in a window: skipped with the reason where it cannot, except on CI.</summary>
public sealed class KeyFactAttribute : FactAttribute
{
    public KeyFactAttribute()
    {
        if (!KeyTools.Available && !WindowEnvironment.Required)
            Skip = KeyTools.SkipReason;
    }
}
