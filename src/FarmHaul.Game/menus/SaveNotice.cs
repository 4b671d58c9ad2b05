using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Game.menus;

/// <summary>
/// Tells the player, once per run on the menu, that the saves could not be read as written: the
/// progress came back from the backup, or started over. The log says why; this says what it means.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 6f;

    public const string RestoredText = "Your last save could not be read. Your progress was restored from the backup.";
    public const string LostText = "Your saves could not be read. Your progress starts over.";

    /// <summary>The run has shown its notice; a second visit of the menu stays quiet.</summary>
    [ThreadStatic]
    private static bool _shown;

    /// <summary>The panel and its text; hidden unless there is something to tell.</summary>
    public GameObject? notice;

    public TextLabel? text;

    protected override void OnSceneStart()
    {
        notice?.SetActive(false);
        var recovery = Runtime.Prefs.Recovery;
        if (recovery == PreferenceRecovery.None || _shown || notice is null)
            return;
        _shown = true;
        if (text is not null)
            text.Text = recovery == PreferenceRecovery.RestoredFromBackup ? RestoredText : LostText;
        notice.SetActive(true);
        Invoke(Hide, ShowSeconds);
    }

    private void Hide() => notice?.SetActive(false);

    internal static void ResetForNewRun() => _shown = false;
}
