namespace FarmHaul.Desktop.Audio;

/// <summary>The sounds the window synthesises; the game's clip names pick one.</summary>
internal enum SoundKind
{
    /// <summary>A short soft blip, for any clip the names below do not match.</summary>
    Blip,
    Click,
    Engine,
    Blink,
    Success,
    Failure,
    Rain,
    /// <summary>The menus' looping tune.</summary>
    MenuMusic,
    /// <summary>The levels' looping tune.</summary>
    LevelMusic,
}
