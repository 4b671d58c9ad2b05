using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.scenes;
using FarmHaul.Game.stunt;
using FarmHaul.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The stunt mode in a window: reached by taps from its home, and its first course driven to the finish.</summary>
public sealed class StuntWindowTests
{
    private const double Limit = 60.0;

    /// <summary>Below and left of a button's text, where its own colour shows.</summary>
    private static readonly Vector2 BesideText = new(-45f, 25f);

    [WindowFact]
    public void From_the_mode_s_home_through_the_course_list_to_the_first_course_with_its_buttons()
    {
        using var temp = new TempFolder();
        var home = HeadlessLayout.Targets("stunt.START", 1.0);
        var list = HeadlessLayout.Targets("stunt.LEVELSELECTION", 1.0);
        var taps = new TapScript().Tap(1.0, home[StuntStartScene.Courses]).Tap(2.0, list["LEVEL 1"]);
        var course = RoadRunner.Run(temp, "Stunt-1-Course1", Limit, scene: "stunt.START", taps: taps, until: "scene: loaded stunt.LEVEL1", settle: 1.5);

        var report = course.Report;
        Assert.Equal("stunt.LEVEL1", report.Scene);
        report.AssertLogInOrder("scene: loaded stunt.START", "scene: loaded stunt.LEVELSELECTION", "scene: loaded stunt.LEVEL1");
        foreach (var button in new[] { "   RESET  ", "  LEVELS   ", "  HOME " })
            Picture.AssertShows(course.Picture, report.Target(button) + BesideText, StuntTextures.Button.Fill, button, half: 6);
        Assert.Equal(["   RESET  ", "  LEVELS   ", "  HOME "], report.Texts.Where(t => t.StartsWith(' ')));
        Assert.Contains("COURSE 1: FIRST RUN", report.Texts);
    }

    [WindowFact]
    public void The_first_course_on_the_autopilot_finishes_in_the_window_as_it_does_headless()
    {
        var (frames, result) = FinishHeadless("stunt.LEVEL1");
        using var temp = new TempFolder();
        var finished = RoadRunner.Run(temp, "Stunt-2-Course1Finished", Limit, scene: "stunt.LEVEL1", autodrive: true, until: carscene3.FinishedLine, settle: 1.0);

        var report = finished.Report;
        Assert.Equal("stunt.LEVEL1", report.Scene);
        // At the same fixed step the window's drive is the headless one: the same time on the clock.
        Assert.Contains(result, report.Texts);
        Assert.True(report.Frames >= frames, $"finished after {report.Frames} frames, headless after {frames}");
        Assert.StartsWith("Level completed : ", result);
        Picture.AssertShows(finished.Picture, report.Target(" NEXT LEVEL  ") + BesideText, StuntTextures.Button.Fill, "NEXT LEVEL", half: 6);
        Assert.DoesNotContain("   RESET  ", report.Targets.Keys);
    }

    /// <summary>The same course at the window tests' fixed step, headless: when it finishes, and what it then shows.</summary>
    private static (int Frames, string Result) FinishHeadless(string scene)
    {
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            using var session = GameSession.Create(new RunOptions { Headless = true, Fps = WindowProcess.Fps, Scene = scene, DataDir = temp.Path, AutoDrive = true });
            var step = session.FixedStep!.Value;
            for (var frame = 1; frame <= Limit * WindowProcess.Fps; frame++)
            {
                session.RunFrame(step);
                if (session.Runtime.Scene!.FindFirst<carscene3>() is { levelcomplete: true, gtext: { } text })
                    return (frame, text.Text);
            }
            Assert.Fail($"{scene} was not finished headless within {Limit} s");
            return default;
        }
    }
}
