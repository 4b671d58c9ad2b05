using FarmHaul.Engine.Core;

namespace FarmHaul.Game.menus;

/// <summary>
/// The menu's question before the game closes: the QUIT button and the back key open it, YES quits,
/// NO and the back key again close it. Escape alone never ends the game.
/// </summary>
public sealed class QuitDialog : Component
{
    public const string QuitLog = "menu: quit";

    /// <summary>The dialog with its shade and buttons; hidden until asked.</summary>
    public GameObject? dialog;

    public bool IsOpen => dialog is { ActiveSelf: true };

    protected override void OnSceneStart() => dialog?.SetActive(false);

    protected override void OnFrame()
    {
        if (!Runtime.Input.BackPressed)
            return;
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open() => dialog?.SetActive(true);

    public void Close() => dialog?.SetActive(false);

    public void Quit()
    {
        Runtime.Log.Info(QuitLog);
        Runtime.RequestQuit();
    }
}
