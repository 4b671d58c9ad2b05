using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level;

/// <summary>
/// The pause panel of named buttons: the HUD's pause button and the back key open it, the back key
/// closes it again; its buttons report their names here.
/// </summary>
public sealed class pausemenu : Component
{
    public const string PauseLog = "play btn Clicked";

    /// <summary>The pause panel with its buttons.</summary>
    public GameObject? ResumeMenuParent;

    /// <summary>The pause button shown during play.</summary>
    public GameObject? Pausemenu;

    protected override void OnSceneStart() => ResumeMenuParent?.SetActive(false);

    protected override void OnFrame()
    {
        if (!Runtime.Input.BackPressed)
            return;
        // Once a result screen is up the level is over: the back key no longer opens the pause panel over it.
        if (Runtime.Time.TimeScale != 0f && GameHandler.Instance(Runtime) is { IsEnding: true })
            return;
        if (Runtime.Time.TimeScale != 0f)
            Pause();
        else
            Resume();
    }

    public void OnButtonClick(string ButtonName)
    {
        var time = Runtime.Time;
        switch (ButtonName)
        {
            case "Pause":
                Pause();
                break;
            case "Resume":
                Resume();
                break;
            case "Retry":
                Runtime.Scenes.Load(Runtime.Scenes.CurrentName);
                time.TimeScale = 1f;
                ResumeMenuParent?.SetActive(false);
                Runtime.Log.Info(PauseLog);
                Runtime.Prefs.SetInt(PrefKeys.health, 3);
                break;
            case "Home":
                time.TimeScale = 1f;
                Runtime.Scenes.Load(SceneNames.Menu);
                ResumeMenuParent?.SetActive(false);
                break;
        }
    }

    private void Pause()
    {
        Runtime.Time.TimeScale = 0f;
        Pausemenu?.SetActive(false);
        ResumeMenuParent?.SetActive(true);
    }

    private void Resume()
    {
        Runtime.Time.TimeScale = 1f;
        ResumeMenuParent?.SetActive(false);
        Pausemenu?.SetActive(true);
    }
}
