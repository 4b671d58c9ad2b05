using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level;
using FarmHaul.Game.options;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// The level's camera rig: a pivot whose first child carries the camera. A one-finger drag across
/// the middle half of the screen turns the view around the pivot; the outer quarters belong to the
/// driving controls. A flick keeps turning and slows down frame by frame. The rig glides to the
/// position of the current vehicle and tool.
/// </summary>
public sealed class CameraTouchMovementControl : Component
{
    /// <summary>How far objects on the <see cref="NearLayers"/> are drawn from the main camera.</summary>
    public const float NearLayerCullDistance = 50f;

    // The rates decay by these factors in every frame without an active drag, whatever the frame time.
    private const float YawSlowDown = 0.95f;
    private const float PitchSlowDown = 0.9f;
    private const float MinDragPixels = 0.01f;

    [ThreadStatic]
    private static CameraTouchMovementControl? _instance;

    private bool isSingleTouchEnabled;
    private Vector3 initialPos;
    private float xDiff;
    private float yDiff;
    private float xOffset;
    private float yOffset;
    private Vector3 eulerAngle;

    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float response = 0.1f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = 10f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 80f;

    private float touchRightLimit;
    private float touchLeftLimit;

    public eCAMERA_MODE mCameraMode = eCAMERA_MODE.FreeHand;

    private GameObject? _cameraObj;
    private Vector3 targetPos;
    private readonly float f_PosLerpSpeed = 2f;

    // The rig's local positions per vehicle kind; set with the scene.
    internal Vector3 v_posTractorInitialPos;
    internal Vector3 v_posTruckInitialPos;
    internal Vector3 v_posCombinerInitialPos;

    private int _bandScreenVersion = -1;

    /// <summary>Layers whose objects the main camera draws only within <see cref="NearLayerCullDistance"/>.</summary>
    public static ReadOnlySpan<int> NearLayers => [13, 19, 28];

    /// <summary>The rig of the loaded level; refilled from the loaded scene when the cached one is gone.</summary>
    public static CameraTouchMovementControl? Instance
    {
        get
        {
            if (_instance is { GameObject.IsDestroyed: true } gone)
                _instance = gone.GameObject.Runtime?.Scene?.FindFirst<CameraTouchMovementControl>();
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>The local position the rig glides towards.</summary>
    internal Vector3 TargetPosition => targetPos;

    /// <summary>A one-finger drag of the view is in progress.</summary>
    internal bool Dragging => isSingleTouchEnabled;

    /// <summary>Stops a flick's leftover turn, so an easing back is not fought by it.</summary>
    internal void StopTurning() => xOffset = 0f;

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;

    protected override void OnCreate()
    {
        if (_instance is null || _instance.GameObject.IsDestroyed || _instance.GameObject.Runtime != Runtime)
            _instance = this;
        _cameraObj = Transform.GetChild(0)?.GameObject;
        if (Camera.Main(GameObject.Scene) is { } main)
        {
            var distances = main.LayerCullDistances;
            Array.Clear(distances);
            foreach (var layer in NearLayers)
                distances[layer] = NearLayerCullDistance;
        }
    }

    protected override void OnSceneStart()
    {
        eulerAngle = Transform.EulerAngles;
        PlaceTouchBand();
    }

    protected override void OnFrame()
    {
        // The driver's view belongs to the chase camera; the rig stands still.
        if (GameHandler.Instance(Runtime) is not { } level || level.cameraIndex == GameHandler.DriverViewIndex)
            return;
        if (GlobalVariables.mGameState is not (eGAME_STATE.GamePlay or eGAME_STATE.Unloading))
            return;
        if (mCameraMode != eCAMERA_MODE.Static)
        {
            if (_bandScreenVersion != Runtime.Screen.Version)
                PlaceTouchBand();
            if (ReadDrag(out var pointer) && isSingleTouchEnabled)
                SampleDrag(pointer);
            else
                SlowDown();
            TurnRig();
        }
        CheckForLerpingPosition();
    }

    /// <summary>One step of the rig's glide towards its target position.</summary>
    public void CheckForLerpingPosition()
    {
        var current = Transform.LocalPosition;
        if (Vector3.DistanceSquared(current, targetPos) < 1e-10f)
            return;
        var t = Math.Clamp(Runtime.Time.DeltaTime * f_PosLerpSpeed, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(current, targetPos, t);
    }

    /// <summary>
    /// Moves the rig and its camera for the current vehicle and tool: call with true after a tool is
    /// attached and false after it is removed, once the vehicle and tool kinds are up to date.
    /// </summary>
    public void OnChangeCameraPosition(bool isAddTool)
    {
        if (_cameraObj is null)
            return;
        float distance;
        if (isAddTool)
        {
            switch (GlobalVariables.mVehicleType)
            {
                case eVEHICLETYPES.Tractor:
                    // A trailer lengthens the train, so the view backs off a little more each time.
                    if (GlobalVariables.mToolType is >= eTOOLTYPE.TractorTrailor_1 and <= eTOOLTYPE.TractorTrailor_3)
                        targetPos += new Vector3(0f, 0f, -2f);
                    distance = -10f;
                    break;
                case eVEHICLETYPES.HarvestCombiner:
                    distance = -15f;
                    break;
                default:
                    return;
            }
        }
        else
        {
            switch (GlobalVariables.mVehicleType)
            {
                case eVEHICLETYPES.Tractor:
                    targetPos = v_posTractorInitialPos;
                    distance = -10f;
                    break;
                case eVEHICLETYPES.HarvestCombiner:
                    targetPos = v_posCombinerInitialPos;
                    distance = -12f;
                    break;
                case eVEHICLETYPES.Truck:
                    targetPos = v_posTruckInitialPos;
                    distance = -10f;
                    break;
                default:
                    return;
            }
        }
        _cameraObj.Transform.LocalPosition = new Vector3(0f, 0f, distance);
    }

    private void PlaceTouchBand()
    {
        var width = Runtime.Screen.Width;
        var quarter = width / 4;
        touchLeftLimit = quarter;
        touchRightLimit = width - quarter;
        _bandScreenVersion = Runtime.Screen.Version;
    }

    /// <summary>
    /// Follows the one finger that may drag the view. True when this frame takes a drag sample
    /// (the drag still has to be one that began inside the band); false when the rates slow down.
    /// </summary>
    private bool ReadDrag(out Vector2 pointer)
    {
        pointer = default;
        var input = Runtime.Input;
        if (input.TouchCount != 1)
        {
            isSingleTouchEnabled = false;
            return false;
        }
        var touch = input.Touches[0];
        pointer = touch.Position;
        if (!(pointer.X > touchLeftLimit && pointer.X < touchRightLimit))
        {
            isSingleTouchEnabled = false;
            return false;
        }
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A press on a screen button is the button's, not the start of a look around.
                isSingleTouchEnabled = !Runtime.PressTargets.Press.OnScreen;
                initialPos = new Vector3(pointer, 0f);
                return isSingleTouchEnabled;
            case TouchPhase.Ended:
                isSingleTouchEnabled = false;
                return false;
            default:
                return true;
        }
    }

    private void SampleDrag(Vector2 pointer)
    {
        xDiff = pointer.X - initialPos.X;
        yDiff = pointer.Y - initialPos.Y;
        initialPos = new Vector3(pointer, 0f);
        // The player's sensitivity and inversion; at their defaults (1, not inverted) the rates are the rig's own.
        var options = Runtime.Services.Get<PlayerOptions>();
        var rate = response * ((options?.CameraSensitivity ?? 100) / 100f);
        var pitchRate = options is { CameraInvert: true } ? -rate : rate;
        // A finger that holds still keeps the current rates.
        if (MathF.Abs(xDiff) > MinDragPixels)
            xOffset = xDiff * rate;
        if (MathF.Abs(yDiff) > MinDragPixels)
            yOffset = yDiff * pitchRate;
    }

    private void SlowDown()
    {
        xOffset *= YawSlowDown;
        yOffset *= PitchSlowDown;
    }

    private void TurnRig()
    {
        eulerAngle = Transform.EulerAngles;
        var pitch = eulerAngle.X - yOffset;
        pitch = pitch < yMinLimit ? yMinLimit : pitch > yMaxLimit ? yMaxLimit : pitch;
        eulerAngle.Y += xOffset;
        Transform.EulerAngles = new Vector3(pitch, eulerAngle.Y, 0f);
    }
}
