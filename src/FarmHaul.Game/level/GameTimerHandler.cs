using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.level;

/// <summary>
/// The level's countdown, on the HUD's timer label: it counts the level's time down in game time,
/// shows minutes and seconds, blinks in the last 5 seconds and fails the level at zero. Arriving at
/// the destination stops it with the physics step of the arrival.
/// </summary>
public sealed class GameTimerHandler : Component
{
    public const string GameOverLog = "GameOver";

    /// <summary>From this many seconds left the label blinks.</summary>
    public const float BlinkFrom = 5f;

    public float mf_LevelCompleteTimer = 180f;
    public bool isColorChange;
    public int colorVal;
    public float _fColorChnageTime = 1f;
    public float _fColorChnageTimeCu = 1f;
    public Color BaseColor = Color.White;
    public Color AlertColor = Color.FromBytes(230, 40, 30);
    public int min;
    public int sec;

    private TextLabel? _label;
    private NumberTexts? _texts;
    private int _shownMin = -1;
    private int _shownSec = -1;

    protected override void OnSceneStart() => StartCountDown();

    /// <summary>Loads the level's time and writes the label (00:00 until the first frame).</summary>
    public void StartCountDown()
    {
        _label = GameObject.GetComponent<TextLabel>();
        if (GoodsHandler.Instance(Runtime) is { } goods)
            mf_LevelCompleteTimer = goods.mTime;
        _texts = new NumberTexts(0, Math.Max(0, (int)MathF.Ceiling(mf_LevelCompleteTimer)), Clock);
        WriteLabel();
    }

    /// <summary>The countdown waits, showing the whole time, while the first level's tutorial card is up.</summary>
    protected override void OnFrame()
    {
        if (GameHandler.Instance(Runtime) is { IsTutorialShowing: true })
        {
            ShowTime();
            return;
        }
        CountDown(Runtime.Time.DeltaTime);
    }

    /// <summary>
    /// The level ended in the physics step now running (the vehicle reached the destination): the
    /// countdown charges this frame's game time only up to the end of that step and stops there, so
    /// the time left is the same at any frame rate. Returns false when the time ran out by then;
    /// the countdown has then timed out and asked for the level-failed screen itself.
    /// </summary>
    public bool StopAtThisStep()
    {
        if (!IsActiveAndEnabled)
            return mf_LevelCompleteTimer > 0f;
        var clock = Runtime.Time;
        var frameStart = clock.Time - clock.DeltaTime;
        CountDown((float)(clock.SimulatedTime - frameStart));
        if (!Enabled)
            return false;
        Enabled = false;
        return true;
    }

    private void CountDown(float dt)
    {
        mf_LevelCompleteTimer -= dt;
        var handler = GameHandler.Instance(Runtime);
        if (mf_LevelCompleteTimer <= 0f)
        {
            Runtime.Log.Info(GameOverLog);
            if (handler is { IsEnding: false })
                handler.failReason = LevelFailReason.TimeOut;
            handler?.SetToCurrentScreen(GameHandler.LevelFailScreenIndex);
            Enabled = false;
        }
        if (mf_LevelCompleteTimer <= BlinkFrom && !isColorChange)
            isColorChange = true;
        if (isColorChange)
        {
            _fColorChnageTimeCu += dt;
            if (_fColorChnageTimeCu >= _fColorChnageTime)
            {
                if (_label is not null)
                    _label.Color = colorVal == 0 ? AlertColor : BaseColor;
                _fColorChnageTimeCu = 0f;
                colorVal = colorVal + 1 > 1 ? 0 : colorVal + 1;
            }
        }
        if (handler is not null)
            handler.levelCompleteTime = mf_LevelCompleteTimer;
        ShowTime();
    }

    private void ShowTime()
    {
        // Past zero the label holds 00:00 rather than counting into negative seconds.
        var t = Math.Max(0, (int)MathF.Ceiling(mf_LevelCompleteTimer));
        min = t / 60;
        sec = t % 60;
        WriteLabel();
    }

    /// <summary>Minutes and seconds with two digits each; the text is rebuilt only when they change.</summary>
    private void WriteLabel()
    {
        if (_label is null || (min == _shownMin && sec == _shownSec))
            return;
        _shownMin = min;
        _shownSec = sec;
        _label.Text = _texts?[(min * 60) + sec] ?? Clock((min * 60) + sec);
    }

    private static string Clock(int seconds) => TwoDigits(seconds / 60) + ":" + TwoDigits(seconds % 60);

    private static string TwoDigits(int value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
