namespace FarmHaul.Game.menus;

/// <summary>The game's settings that live outside the scenes (from settings.json).</summary>
public sealed class GameOptions
{
    public const string DefaultMoreGamesAddress = "https://example.com/";

    public string MoreGamesAddress { get; init; } = DefaultMoreGamesAddress;
}
