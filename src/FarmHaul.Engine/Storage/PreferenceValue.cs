namespace FarmHaul.Engine.Storage;

/// <summary>What one preference key holds: a 32-bit integer or a string, never both.</summary>
internal readonly record struct PreferenceValue(bool IsText, int Number, string? Text)
{
    public static PreferenceValue Of(int number) => new(false, number, null);

    public static PreferenceValue Of(string text) => new(true, 0, text);

    public object Boxed => IsText ? Text! : Number;
}
