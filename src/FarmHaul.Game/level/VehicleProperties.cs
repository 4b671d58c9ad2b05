using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.level;

/// <summary>The player's vehicle's camera positions: presets for its camera, and the driver's seat.</summary>
public sealed class VehicleProperties : Component
{
    private static readonly List<VehicleProperties> Created = [];
    private static VehicleProperties? _instance;

    /// <summary>Camera presets, in the camera's parent space.</summary>
    public Vector3[] cameraPosition = [];

    /// <summary>The driver's seat: where and how the driver's-view camera sits.</summary>
    public Transform? driverPosition;

    /// <summary>The camera the presets move.</summary>
    public Camera? mCamera;

    /// <summary>The vehicle's properties in the loaded scene: the cached one while it lives, else the newest active one.</summary>
    public static VehicleProperties? Instance
    {
        get
        {
            if (_instance is { } cached && Alive(cached))
                return cached;
            Created.RemoveAll(static v => v.GameObject.IsDestroyed);
            _instance = null;
            // Newest first: the loaded scene's vehicle was created after any left over from before.
            for (var i = Created.Count - 1; i >= 0; i--)
            {
                if (Alive(Created[i]))
                {
                    _instance = Created[i];
                    break;
                }
            }
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>Moves the camera to preset <paramref name="cIndex"/>; its rotation stays. An index without a preset does nothing.</summary>
    public void RequestToChangeView(int cIndex)
    {
        if (mCamera is null || cIndex < 0 || cIndex >= cameraPosition.Length)
            return;
        mCamera.Transform.LocalPosition = cameraPosition[cIndex];
    }

    protected override void OnCreate()
    {
        Created.Add(this);
        _instance = this;
    }

    private static bool Alive(VehicleProperties v) => !v.GameObject.IsDestroyed && v.GameObject.ActiveInHierarchy;
}
