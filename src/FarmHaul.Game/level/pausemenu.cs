using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level;

/// <summary>
/// The pause panel of named buttons: the HUD's pause button, the back key and the pause key open it,
/// either key closes it again; its buttons report their names here. While it is open, O (a
/// gamepad's Y) opens the options screen and C (a gamepad's X) the controls card.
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
        // The options screen or the controls card over the pause panel has the keys.
        if (OpenOverlay.IsOpen(Runtime))
            return;
        var input = Runtime.Input;
        if (Runtime.Time.TimeScale == 0f && ResumeMenuParent is { ActiveSelf: true } && OptionsShortcut.TryOpen(Runtime))
            return;
        var pauseKey = Runtime.Services.Get<PlayerOptions>()?.Bindings is { } bindings
            ? DrivingKeys.AnyDown(input, bindings.KeysOf(GameAction.Pause))
            : input.KeyDown(Key.P);
        if (!input.BackPressed && !pauseKey)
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
