/*
 * Maps each action to a stored id and a displayed label, and turns an id back into its action by
 * searching the same ids. A new action needs an entry in both switches, since a missing one
 * throws.
 */
namespace FarmHaul.Game.options;

/// <summary>The actions' names: the one stored in settings.json and the one a player reads.</summary>
public static class GameActions
{
    /// <summary>
    /// In ascending numeric order, here the order of declaration. KeyBindings sizes its arrays by
    /// this count and indexes them by the enum's value, so the values must run from 0 without gaps.
    /// </summary>
    public static IReadOnlyList<GameAction> All { get; } = Enum.GetValues<GameAction>();

    /// <summary>The name in settings.json: "drive", "steerLeft"...</summary>
    public static string Id(GameAction action) => action switch
    {
        GameAction.Drive => "drive",
        GameAction.Reverse => "reverse",
        GameAction.SteerLeft => "steerLeft",
        GameAction.SteerRight => "steerRight",
        GameAction.Handbrake => "handbrake",
        GameAction.Flip => "flip",
        GameAction.View => "view",
        GameAction.Pause => "pause",
        GameAction.Reset => "reset",
        GameAction.Couple => "couple",
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>The name on the options screen and the controls card.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.Drive => "DRIVE",
        GameAction.Reverse => "BRAKE / REVERSE",
        GameAction.SteerLeft => "STEER LEFT",
        GameAction.SteerRight => "STEER RIGHT",
        GameAction.Handbrake => "HANDBRAKE",
        GameAction.Flip => "FLIP BACK",
        GameAction.View => "CAMERA VIEW",
        GameAction.Pause => "PAUSE",
        GameAction.Reset => "RESET",
        GameAction.Couple => "COUPLE / UNCOUPLE",
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public static bool TryParseId(string id, out GameAction action)
    {
        foreach (var a in All)
        {
            // The match is exact, case included: "steerLeft" is found, "steerleft" is not.
            if (Id(a) == id)
            {
                action = a;
                return true;
            }
        }
        // The default is Drive, a real action, so callers must check the result before using it.
        action = default;
        return false;
    }
}
