using System.Text.Json;
using FarmHaul.Engine.Platform;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Game.menus;

/// <summary>The game's settings that live outside the scenes: the more-games page, from settings.json.</summary>
public sealed class GameOptions
{
    public const string DefaultMoreGamesAddress = "https://example.com/";

    public const string MoreGamesAddressKey = "moreGamesAddress";

    private readonly string _moreGamesAddress = DefaultMoreGamesAddress;

    /// <summary>The page the "more games" buttons open: an absolute http or https address.</summary>
    public string MoreGamesAddress
    {
        get => _moreGamesAddress;
        init
        {
            if (!BrowserAddress.TryValidate(value, out _))
                throw new ArgumentException($"not an http or https address: {value}", nameof(value));
            _moreGamesAddress = value;
        }
    }

    /// <summary>The game's entries of the settings file; a bad one is told once and the default used.</summary>
    public static GameOptions Read(SettingsFile file)
    {
        if (!file.TryGet(MoreGamesAddressKey, out var value))
            return new GameOptions();
        if (value.ValueKind == JsonValueKind.String && BrowserAddress.TryValidate(value.GetString(), out _))
            return new GameOptions { MoreGamesAddress = value.GetString()! };
        file.Reject(MoreGamesAddressKey, value, "is not an http or https address", $"using {DefaultMoreGamesAddress}");
        return new GameOptions();
    }
}
