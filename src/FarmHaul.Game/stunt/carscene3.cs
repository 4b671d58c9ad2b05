using System.Globalization;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving;

namespace FarmHaul.Game.stunt;

/// <summary>
/// The stunt car: engine, gears and steering from the two driving axes, the checkpoints and the
/// finish, falling off the course, the clock, and the course's buttons. It reads and writes nothing
/// of the farm's game state and nothing in the saves.
/// </summary>
public sealed class carscene3 : Component
{
    public WheelCollider? frontleft;
    public WheelCollider? frontright;
    public float steerstrength = 15f;
    public List<float> gearratio = [];
    public int currentgear;
    public float engtorque = -600f;
    public float maxengrpm = 3000f;
    public float minengrpm = 1000f;
    public float engrpm;
    public bool ischecked;
    public bool levelfail;
    public Vector3 checkedpos;
    public bool notchecked;
    public bool checkedcheckpoint;
    public bool levelcomplete;

    /// <summary>Courses completed in this run plus one; it outlives the course scenes and is never saved.</summary>
    [ThreadStatic]
    public static int levelcompletecheck;

    public string label = string.Empty;
    public float gametime;
    public TextLabel? gtext;
    public bool reset;
    public bool isreset;
    public bool finishgui;
    public bool nextlevel;
    public int appropriategear;

    /// <summary>The look of the course's buttons; the size follows the screen.</summary>
    public GuiStyle buttonStyle = new() { Bold = true };

    private Rigidbody? _body;
    private CourseAutopilot? _autopilot;
    private int _shownSeconds = -1;

    /// <summary>The finish line's texts for every reading of the clock, made at the start.</summary>
    private readonly NumberTexts _finishTexts = new(0, (int)CourseRules.ClockWrap, FinishText);

    /// <summary>Logged once when the car falls off the course, and once when it finishes.</summary>
    public const string FellOffLine = "stunt: fell off the course";
    public const string FinishedLine = "stunt: course finished";

    /// <summary>A run begins with no course completed.</summary>
    public static void ResetForNewRun() => levelcompletecheck = 1;

    protected override void OnSceneStart()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _autopilot = GameObject.GetComponent<CourseAutopilot>();
        if (_body is not null)
            _body.CenterOfMass += new Vector3(0f, -1f, 0f);
        Runtime.Time.TimeScale = 1f;
    }

    private static string FinishText(int seconds) => "Level completed : " + seconds.ToString(CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        var time = Runtime.Time;
        var rpm = ((Rpm(frontleft) + Rpm(frontright)) * 0.5f) * gearratio[currentgear];
        engrpm = rpm;
        shiftgears();

        var (horizontal, vertical) = _autopilot is { Engaged: true } pilot
            ? pilot.Drive()
            : DrivingControls.Axes(Runtime.Input, Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default);
        var steer = steerstrength * horizontal;
        var torque = engtorque / gearratio[currentgear] * vertical;
        if (frontleft is not null)
        {
            frontleft.SteerAngle = steer;
            frontleft.MotorTorque = torque;
        }
        if (frontright is not null)
        {
            frontright.SteerAngle = steer;
            frontright.MotorTorque = torque;
        }

        if (!levelcomplete && !levelfail)
        {
            gametime += time.DeltaTime;
            if (gametime > CourseRules.ClockWrap)
                gametime = 0f;
        }

        if (Transform.Position.Y < CourseRules.FallHeight)
        {
            if (_body is not null)
                _body.IsKinematic = true;
            Transform.EulerAngles = Vector3.Zero;
            if (!levelfail)
                Runtime.Log.Info(FellOffLine);
            levelfail = true;
        }
        if (levelfail)
        {
            if (ischecked)
                isreset = true;
            else
                notchecked = true;
        }

        if (checkedcheckpoint)
        {
            time.TimeScale = 1f;
            if (_body is not null)
            {
                _body.IsKinematic = false;
                _body.AngularVelocity = Vector3.Zero;
            }
            Transform.EulerAngles = Vector3.Zero;
            if (_body is not null)
                _body.Velocity = Vector3.Zero;
            Transform.Position = checkedpos;
            checkedcheckpoint = false;
            levelfail = false;
            isreset = false;
            ForgetLastBox();
        }

        if (reset)
        {
            time.TimeScale = 1f;
            if (_body is not null)
            {
                _body.IsKinematic = false;
                _body.AngularVelocity = Vector3.Zero;
                _body.Velocity = Vector3.Zero;
            }
            Transform.EulerAngles = Vector3.Zero;
            Transform.Position = CourseRules.Start;
            notchecked = false;
            reset = false;
            levelfail = false;
            ForgetLastBox();
        }

        if (label == CourseRules.Finish && ischecked)
        {
            if (!levelcomplete)
                Runtime.Log.Info(FinishedLine);
            levelcomplete = true;
            if (_body is not null)
            {
                _body.Velocity = Vector3.Zero;
                _body.AngularVelocity = Vector3.Zero;
            }
        }

        if (label == CourseRules.Prefinish)
            time.TimeScale = CourseRules.PrefinishTimeScale;

        if (levelcomplete && !levelfail)
        {
            finishgui = true;
            // The clock stands still once finished: the text is set once, not on every frame.
            var seconds = (int)gametime;
            if (gtext is not null && seconds != _shownSeconds)
            {
                gtext.Text = _finishTexts[seconds];
                _shownSeconds = seconds;
            }
            time.TimeScale = 1f;
        }

        if (nextlevel)
        {
            // Served once: a course number past the last would otherwise be asked for on every frame.
            nextlevel = false;
            finishgui = false;
            gametime = 0f;
            levelcompletecheck += 1;
            Runtime.Scenes.Load("LEVEL" + levelcompletecheck.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>One gearbox step on this frame's engine speed; only the front-left wheel is scanned.</summary>
    public void shiftgears() =>
        currentgear = Shift(gearratio, currentgear, engrpm, Rpm(frontleft), maxengrpm, minengrpm, ref appropriategear);

    /// <summary>
    /// The gear after one gearbox step. At or above <paramref name="max"/> engine revolutions it takes the
    /// lowest gear that brings the wheel's revolutions under it; at or below <paramref name="min"/> the
    /// highest gear that keeps them over it (that one is also remembered in <paramref name="appropriate"/>).
    /// A scan that finds no gear keeps the gear in use.
    /// </summary>
    public static int Shift(IReadOnlyList<float> ratios, int gear, float engineRpm, float wheelRpm, float max, float min, ref int appropriate)
    {
        if (engineRpm >= max)
        {
            for (var i = 0; i < ratios.Count; i++)
            {
                if (wheelRpm * ratios[i] < max)
                {
                    gear = i;
                    break;
                }
            }
        }
        if (engineRpm <= min)
        {
            appropriate = gear;
            for (var j = ratios.Count - 1; j >= 0; j--)
            {
                if (wheelRpm * ratios[j] > min)
                {
                    appropriate = j;
                    break;
                }
            }
            gear = appropriate;
        }
        return gear;
    }

    protected override void OnTriggerBegin(GameObject other)
    {
        var n = other.Name;
        if (n != CourseRules.Finish && n != CourseRules.Prefinish && n != CourseRules.FinishBorder)
        {
            ischecked = true;
            checkedpos = other.Transform.Position;
        }
        label = n;
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        buttonStyle.FontSize = Math.Max(12, h / 32);
        if (notchecked)
        {
            Runtime.Time.TimeScale = 0f;
            if (gui.Button(new PixelRect(w / 2, h / 5, w / 8, h / 8), "Retry", buttonStyle))
                reset = true;
        }
        if (isreset)
        {
            Runtime.Time.TimeScale = 0f;
            if (gui.Button(new PixelRect(w / 2, h / 4, w / 8, h / 8), " RETRY", buttonStyle))
                checkedcheckpoint = true;
        }
        if (finishgui && gui.Button(new PixelRect(w / 2, h / 4, w / 8, h / 8), " NEXT LEVEL  ", buttonStyle))
            nextlevel = true;
        if (!levelfail && !levelcomplete && gui.Button(new PixelRect(w / 1.25f, h / w, w / 9, h / 9), "   RESET  ", buttonStyle))
            RestartAtOnce();
        if (gui.Button(new PixelRect(w / 2, h / w, w / 9, h / 9), "  LEVELS   ", buttonStyle))
            Runtime.Scenes.Load("LEVELSELECTION");
        if (gui.Button(new PixelRect(w / 4, h / w, w / 9, h / 9), "  HOME ", buttonStyle))
            Runtime.Scenes.Load("START");
    }

    /// <summary>The reset button: back to the start with the clock at 0 and no checkpoint passed.</summary>
    private void RestartAtOnce()
    {
        Runtime.Time.TimeScale = 1f;
        if (_body is not null)
            _body.Velocity = Vector3.Zero;
        ischecked = false;
        Transform.EulerAngles = Vector3.Zero;
        Transform.Position = CourseRules.Start;
        gametime = 0f;
        ForgetLastBox();
    }

    /// <summary>
    /// A restart leaves every box behind, so the half speed of the box before the finish ends with it
    /// instead of coming back on the next frame.
    /// </summary>
    private void ForgetLastBox() => label = string.Empty;

    private static float Rpm(WheelCollider? wheel) => wheel?.Rpm ?? 0f;
}
