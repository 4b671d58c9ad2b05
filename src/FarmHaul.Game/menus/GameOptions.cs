using System.Text.Json;
using FarmHaul.Engine.Platform;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Game.menus;

/// <summary>
/// The game's settings that live outside the scenes, from settings.json: the more-games page and
/// the resource path of the rain effect.
/// </summary>
public sealed class GameOptions
{
    public const string DefaultMoreGamesAddress = "https://example.com/";

    public const string MoreGamesAddressKey = "moreGamesAddress";

    /// <summary>Where the rain of rainy levels is stored among the game's templates.</summary>
    public const string DefaultRainEffectPath = "Effects/Rain";

    public const string RainEffectPathKey = "rainEffectPath";

    private readonly string _moreGamesAddress = DefaultMoreGamesAddress;
    private readonly string _rainEffectPath = DefaultRainEffectPath;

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

    /// <summary>The resource path the rain effect is loaded from.</summary>
    public string RainEffectPath
    {
        get => _rainEffectPath;
        init
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _rainEffectPath = value;
        }
    }

    /// <summary>The game's entries of the settings file; a bad one is told once and the default used.</summary>
    public static GameOptions Read(SettingsFile file)
    {
        var address = DefaultMoreGamesAddress;
        if (file.TryGet(MoreGamesAddressKey, out var value))
        {
            if (value.ValueKind == JsonValueKind.String && BrowserAddress.TryValidate(value.GetString(), out _))
                address = value.GetString()!;
            else
                file.Reject(MoreGamesAddressKey, value, "is not an http or https address", $"using {DefaultMoreGamesAddress}");
        }
        var rain = DefaultRainEffectPath;
        if (file.TryGet(RainEffectPathKey, out var path))
        {
            if (path.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(path.GetString()))
                rain = path.GetString()!;
            else
                file.Reject(RainEffectPathKey, path, "is not a resource path", $"using {DefaultRainEffectPath}");
        }
        return new GameOptions { MoreGamesAddress = address, RainEffectPath = rain };
    }
}
