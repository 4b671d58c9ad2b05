/*
 * Checks that one press is taken by one control when a GUI button, a sprite and a 3D box overlap
 * on screen. Layers builds that scene and counts what reached each layer. Tests queue pointer
 * input and step a frame, since input takes effect only when a frame runs, then read the counters
 * and the runtime's press targets. The same scene serves the tests of the cursor and of the hover
 * and pressed looks, where the button's state is read from the GUI commands last drawn.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Engine;

/// <summary>
/// A press is taken by the one control in front: a GUI button over a sprite over a 3D object. The
/// pointer's hover look, pressed look and cursor follow the same landing.
/// </summary>
public sealed class PressLandingTests
{
    /// <summary>Where the three layers overlap, in top-left pixels: the GUI button (100..300, 100..200) covers it.</summary>
    private static readonly Vector2 Overlap = new(150f, 150f);

    /// <summary>
    /// A box in front of the camera, a pressable sprite over the left part of the screen, and a GUI
    /// button over the top-left corner of the sprite. The probe counts what reached each layer.
    /// </summary>
    private sealed class Layers
    {
        public int GuiClicks;
        public int WorldPresses;
        public PressProbe Sprite = null!;
        public PhysicsHarness H = null!;
        public PixelRect ButtonRect = new(100f, 100f, 200f, 100f);
        /// <summary>
        /// Read again in each GUI pass, so a test can make the button vanish by clearing it and
        /// stepping a frame.
        /// </summary>
        public bool DrawButton = true;

        public static Layers Build()
        {
            // Created before the harness because the probes capture it: they update its counters
            // and read its fields on each frame.
            var layers = new Layers();
            layers.H = new PhysicsHarness(s =>
            {
                var box = s.Create("Box");
                box.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
                box.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
                var cam = s.Create("Main Camera");
                // The tag marks this camera as the main one.
                cam.Tag = Camera.MainCameraTag;
                cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
                cam.AddComponent<Camera>();
                // The sprite spans x from 0 to 400, so a press at x = 900 passes it by and meets
                // only the box.
                layers.Sprite = SceneKit.Sprite(s, "Sprite", new Vector3(0f, 0f, 1f), new PixelRect(0f, 0f, 400f, 800f), null).GameObject.AddComponent<PressProbe>();
                s.Create("gui").AddComponent(new GuiProbe(gui =>
                {
                    // Button returns true in the pass that handles the press, without waiting for
                    // the release, so a click is counted by the time Press returns.
                    if (layers.DrawButton && gui.Button(layers.ButtonRect, "Go", new GuiStyle(), "go"))
                        layers.GuiClicks++;
                }));
                s.Create("world").AddComponent(new FrameProbe(r =>
                {
                    // True only when neither the GUI nor a sprite took the press, which makes this
                    // the count for the 3D layer.
                    if (r.PressTargets.PressReachesWorld)
                        layers.WorldPresses++;
                }));
            });
            return layers;
        }

        /// <summary>
        /// Presses at a point given from the top left and runs one frame, so the result can be read
        /// on return. The pointer stays down until Release is called.
        /// </summary>
        public void Press(Vector2 topLeft)
        {
            // The point is converted inside the queued action, when the frame applies it, so after
            // a resize it uses the current screen size.
            H.Input.Enqueue(i => i.PressPointer(i.FromTopLeft(topLeft.X, topLeft.Y)));
            H.Step();
        }

        public void Release(Vector2 topLeft)
        {
            H.Input.Enqueue(i => i.ReleasePointer(i.FromTopLeft(topLeft.X, topLeft.Y)));
            H.Step();
        }
    }

    /// <summary>
    /// One point for each layer: (150, 150) lies under the button, (150, 400) is below the button
    /// but on the sprite, and (900, 400) is right of both. The counter of the expected layer must
    /// be 1 and the other two 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "go", PressLandingKind.Gui)]
    [InlineData(150f, 400f, "Sprite", PressLandingKind.Sprite)]
    [InlineData(900f, 400f, "Box", PressLandingKind.World)]
    public void A_press_acts_on_the_one_control_in_front_of_the_point(float x, float y, string control, PressLandingKind kind)
    {
        var layers = Layers.Build();
        layers.H.Step();
        layers.Press(new Vector2(x, y));
        var targets = layers.H.Runtime.PressTargets;
        Assert.Equal(kind, targets.Press.Kind);
        Assert.Equal(control, targets.Press.Name);
        Assert.Equal(kind == PressLandingKind.Gui ? 1 : 0, layers.GuiClicks);
        Assert.Equal(kind == PressLandingKind.Sprite ? 1 : 0, layers.Sprite.Begins);
        Assert.Equal(kind == PressLandingKind.World ? 1 : 0, layers.WorldPresses);
        // The sprite and the button answer through the engine; the world's own taps answer for themselves.
        Assert.Equal(kind == PressLandingKind.World ? [] : [control], targets.Answered);
    }

    [Fact]
    public void A_press_in_a_scenes_first_frame_lands_on_the_gui_button_it_is_about_to_draw()
    {
        var layers = Layers.Build();
        // No frame has run yet, so there is no earlier GUI pass to tell where the button is; the
        // press must still find it.
        layers.Press(Overlap);
        Assert.Equal(1, layers.GuiClicks);
        Assert.Equal(0, layers.Sprite.Begins);
        Assert.Equal(0, layers.WorldPresses);
    }

    [Fact]
    public void After_a_resize_a_press_lands_where_the_button_is_now()
    {
        var layers = Layers.Build();
        layers.H.Step();
        // The button follows the screen: half size on a screen half as wide and high.
        layers.H.Scene.Find("gui")!.GetComponent<GuiProbe>()!.Matrix = Matrix4x4.CreateScale(0.5f, 0.5f, 1f);
        layers.H.Runtime.Resize(640, 400);
        // At half scale the button covers x 50 to 150 and y 50 to 100, so (75, 75) is on it now
        // although it was outside the old rectangle.
        layers.Press(new Vector2(75f, 75f));
        Assert.Equal(1, layers.GuiClicks);
        layers.Release(new Vector2(75f, 75f));
        // This point was on the button before the resize and is off it now, so the sprite behind
        // takes the press.
        layers.Press(new Vector2(250f, 150f));
        Assert.Equal(1, layers.GuiClicks);
        Assert.Equal(1, layers.Sprite.Begins);
    }

    [Fact]
    public void Two_overlapping_gui_buttons_give_the_press_to_the_one_drawn_last()
    {
        var front = 0;
        var back = 0;
        using var h = new FarmHaul.Tests.Host.EngineHarness(s => s.Create("gui").AddComponent(new GuiProbe(gui =>
        {
            // The back button is asked first in the pass, yet it must return false for a point
            // that both cover; the first to ask does not win.
            if (gui.Button(new PixelRect(0f, 0f, 200f, 200f), "Back", new GuiStyle(), "back"))
                back++;
            if (gui.Button(new PixelRect(100f, 100f, 200f, 200f), "Front", new GuiStyle(), "front"))
                front++;
        })));
        h.Step();
        h.Input.Enqueue(i => i.PressPointer(i.FromTopLeft(150f, 150f)));
        h.Step();
        Assert.Equal((1, 0), (front, back));
        h.Input.Enqueue(i => i.ReleasePointer(i.FromTopLeft(150f, 150f)));
        // EnqueueLater puts the new press in a frame after the release, hence the two steps. At
        // (50, 50) only the back button is under the pointer.
        h.Input.EnqueueLater(i => i.PressPointer(i.FromTopLeft(50f, 50f)));
        h.Step(2);
        Assert.Equal((1, 1), (front, back));
    }

    [Fact]
    public void A_button_that_disappears_before_the_press_arrives_takes_nothing_and_the_press_goes_on_to_what_is_there_now()
    {
        var layers = Layers.Build();
        layers.H.Step();
        layers.DrawButton = false;
        // This frame redraws the GUI without the button, so the press that follows must not land
        // on its old place.
        layers.H.Step();
        layers.Press(Overlap);
        Assert.Equal(0, layers.GuiClicks);
        Assert.Equal(1, layers.Sprite.Begins);
    }

    [Fact]
    public void The_pointer_shows_the_hand_and_the_hover_look_over_controls_and_the_pressed_look_while_held_on_one()
    {
        var layers = Layers.Build();
        var h = layers.H;
        var targets = h.Runtime.PressTargets;
        h.Step();
        Assert.Equal(PointerCursor.Arrow, targets.Cursor);

        Move(h, 150f, 400f);
        Assert.Equal(PointerCursor.Hand, targets.Cursor);
        Assert.Equal(ControlState.Hovered, targets.StateOf(layers.Sprite.GameObject));

        // Both the button and the sprite lie under this point, but only the one in front may show
        // the hover look.
        Move(h, Overlap.X, Overlap.Y);
        Assert.Equal(ControlState.Normal, targets.StateOf(layers.Sprite.GameObject));
        Assert.Equal(ControlState.Hovered, ButtonState(h));

        // A plain 3D object is no control; one marked as a button is.
        Move(h, 900f, 400f);
        Assert.Equal(PointerCursor.Arrow, targets.Cursor);
        h.Scene.Find("Box")!.GetComponent<BoxCollider>()!.IsButton = true;
        // Still over the box, which now counts as a control, so the cursor changes although the
        // pointer moved by just one pixel.
        Move(h, 901f, 400f);
        Assert.Equal(PointerCursor.Hand, targets.Cursor);

        // Held on the button it shows pressed; dragged off it shows normal, and nothing else hovers meanwhile.
        layers.Press(Overlap);
        Assert.Equal(ControlState.Pressed, ButtonState(h));
        Move(h, 150f, 400f);
        Assert.Equal(ControlState.Normal, ButtonState(h));
        Assert.Equal(ControlState.Normal, targets.StateOf(layers.Sprite.GameObject));
        Move(h, Overlap.X, Overlap.Y);
        Assert.Equal(ControlState.Pressed, ButtonState(h));
        layers.Release(Overlap);
        // The pointer is still over the button after the release, so it goes back to hovered and
        // not to normal.
        Assert.Equal(ControlState.Hovered, ButtonState(h));

        // Once the pointer has left the window nothing may keep its hover look, though no move to
        // another point was reported.
        h.Input.Enqueue(i => i.PointerLeft());
        h.Step();
        Assert.Equal(PointerCursor.Arrow, targets.Cursor);
        Assert.Equal(ControlState.Normal, ButtonState(h));
    }

    /// <summary>
    /// Moves the pointer to a top-left point and runs one frame, so that the hover states, the
    /// cursor and the drawn commands are up to date on return.
    /// </summary>
    private static void Move(PhysicsHarness h, float x, float y)
    {
        h.Input.Enqueue(i => i.MovePointer(i.FromTopLeft(x, y)));
        h.Step();
    }

    /// <summary>
    /// Takes the state from the commands of the last GUI pass. Single throws unless exactly one
    /// button was drawn, so this suits only the Layers scene with its button showing, after at
    /// least one frame.
    /// </summary>
    private static ControlState ButtonState(PhysicsHarness h) =>
        h.Runtime.Gui.Commands.Single(c => c.Kind == GuiCommandKind.Button).State;
}
