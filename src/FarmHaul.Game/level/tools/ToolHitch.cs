using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.driving;
using FarmHaul.Game.options;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// The vehicle's tow hitch. A tool whose coupling trigger the vehicle backs into is coupled when its
/// drawbar's eye is within reach of the hitch: a ball joint then holds the two together. T, or the
/// HUD's button, takes it off again: the tool is marked removed with its trigger disarmed until the
/// vehicle has driven away, so it does not couple again at once.
/// </summary>
public sealed class ToolHitch : Component
{
    public const string HitchName = "TowHitch";
    public const string AttachedLog = "Tool Attached";
    public const string RemovedLog = "Tool Removed";

    /// <summary>How close, in metres, the drawbar's eye must come to the hitch.</summary>
    public const float Reach = 0.5f;

    /// <summary>The hitch's ball, on the vehicle.</summary>
    public Transform? hitchPoint;

    /// <summary>The tool the level parked for this vehicle: the autopilot backs onto it before it drives.</summary>
    public ToolsHandler? fetch;

    public ToolsHandler? Coupled { get; private set; }

    public Vector3 HitchPosition => hitchPoint?.Position ?? Transform.Position;

    public bool IsPlayer => GameObject.Tag == GameTags.Player;

    /// <summary>Couples the tool when its eye is within reach of the hitch; true when it did.</summary>
    public bool TryCouple(ToolsHandler tool)
    {
        if (Coupled is not null || !IsPlayer || tool.b_IsToolRemoved || !tool.IsTriggerArmed)
            return false;
        if (Vector3.Distance(HitchPosition, tool.CouplingPosition) > Reach)
            return false;
        Couple(tool);
        return true;
    }

    /// <summary>Joins the drawbar's eye to the hitch's ball: the joint draws the two together as it closes. A hitch holds one tool.</summary>
    public void Couple(ToolsHandler tool)
    {
        if (Coupled is not null)
            return;
        var joint = tool.GameObject.GetComponent<BallJoint>() ?? tool.GameObject.AddComponent<BallJoint>();
        joint.ConnectedBody = GameObject.GetComponent<Rigidbody>();
        joint.Anchor = tool.Transform.InverseTransformPoint(tool.CouplingPosition);
        joint.ConnectedAnchor = Transform.InverseTransformPoint(HitchPosition);
        joint.Enabled = true;
        tool.SetTriggerArmed(false);
        tool.b_IsToolRemoved = false;
        tool._Tractor = GameObject;
        tool.GameObject.GetComponent<ToolStand>()?.Raise();
        Coupled = tool;
        GlobalVariables.mToolType = tool.toolType;
        Runtime.Log.Info(AttachedLog);
        CameraTouchMovementControl.Instance?.OnChangeCameraPosition(true);
    }

    /// <summary>Takes the coupled tool off where it stands; without one it does nothing.</summary>
    public void Uncouple()
    {
        if (Coupled is not { } tool)
            return;
        if (tool.GameObject.GetComponent<BallJoint>() is { } joint)
            joint.Enabled = false;
        tool.GameObject.GetComponent<ToolStand>()?.Lower();
        tool.b_IsToolRemoved = true;
        tool.SetTriggerArmed(false);
        Coupled = null;
        GlobalVariables.mToolType = eTOOLTYPE.None;
        Runtime.Log.Info(RemovedLog);
        CameraTouchMovementControl.Instance?.OnChangeCameraPosition(false);
    }

    // The bindings make a key list the first time they are asked for it: asked here first, that is
    // not the frame a tool couples.
    protected override void OnSceneStart() => UncoupleKeys();

    protected override void OnFrame()
    {
        if (Coupled is null || !IsPlayer || Runtime.Time.TimeScale <= 0f || (GameHandler.Instance(Runtime)?.IsEnding ?? false))
            return;
        if (DrivingKeys.AnyDown(Runtime.Input, UncoupleKeys()))
            Uncouple();
    }

    /// <summary>The player's options name the key (T by default); coupling itself is the drive onto the drawbar.</summary>
    private IReadOnlyList<Key> UncoupleKeys() =>
        Runtime.Services.Get<PlayerOptions>()?.Bindings.KeysOf(GameAction.Couple) ?? (Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default).Uncouple;
}
