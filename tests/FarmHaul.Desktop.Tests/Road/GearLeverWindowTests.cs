using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.driving.lever;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// The HUD's gear lever in a window: swiped on its gate, or moved by its key, the knob stands in each
/// of its three places, showing its gear, and the log says where it went.
/// </summary>
public sealed class GearLeverWindowTests
{
    /// <summary>The gate's lower left on the 1280 x 800 screen, in top-left pixels, and the knob's size.</summary>
    private static readonly Vector2 GateBottomLeft = new(768f, 800f - 24f);

    private const float Knob = 85f;

    [WindowTheory]
    [InlineData("drive", "", 0f, -0.47f)]
    [InlineData("reverse", "up", 0f, 155.15f)]
    [InlineData("park", "right", 91f, -0.93f)]
    [InlineData("reverse-key", "2", 0f, 155.15f)]
    public void The_knob_stands_where_the_swipe_or_key_put_it(string position, string how, float insetX, float insetY)
    {
        using var temp = new TempFolder();
        var gate = GateBottomLeft + new Vector2(91f, -116f);
        var taps = new TapScript();
        switch (how)
        {
            case "up":
                taps.Swipe(1.0, gate, gate - new Vector2(0f, 150f));
                break;
            case "right":
                taps.Swipe(1.0, gate, gate + new Vector2(150f, 0f));
                break;
            case "2":
                taps.Key(1.0, "2");
                break;
        }
        var run = RoadRunner.Run(temp, $"Lever-{position}", 2.0, scene: "LEVEL2", taps: taps);
        Assert.Equal("LEVEL2", run.Report.Scene);
        Assert.True(Vector2.Distance(gate, run.Report.Target(LeverBuilder.GateName)) < 2f, $"the gate is at {run.Report.Target(LeverBuilder.GateName)}");
        var line = how switch
        {
            "up" or "2" => swipe1.UpLog,
            "right" => swipe1.RightLog,
            _ => null,
        };
        if (line is not null)
            Assert.Contains(line, run.Report.Log);
        Assert.Contains(how == "right" ? swipe1.ParkTrueLog : swipe1.ParkFalseLog, run.Report.Log);

        // The knob's face, a little off its letter, where its inset puts it; and not where it would stand elsewhere.
        var face = how switch
        {
            "up" or "2" => LevelTextures.GearReverse.Fill,
            "right" => LevelTextures.GearPark.Fill,
            _ => LevelTextures.GearDrive.Fill,
        };
        var at = GateBottomLeft + new Vector2(insetX + (Knob / 2f) - 28f, -(insetY + (Knob / 2f)));
        Picture.AssertShows(run.Picture, at, face, $"the knob in {position}", half: 5, tolerance: 70);
        if (how != "")
            Picture.AssertDoesNotShow(run.Picture, GateBottomLeft + new Vector2((Knob / 2f) - 28f, -(Knob / 2f)), LevelTextures.GearDrive.Fill, "the knob left at drive", half: 5);
    }
}
