using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's pose, looking along the object's forward axis. The main
/// camera is the first active camera tagged "MainCamera", else the first active camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// On a screen narrower than this aspect ratio the view opens up vertically so it still shows as
    /// much from side to side as at this ratio (a tall window sees the whole menu); 0 keeps the
    /// vertical angle on every screen.
    /// </summary>
    public float KeepWidthDownToAspect { get; set; }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 600f;

    /// <summary>Per layer, how far objects are drawn; 0 uses the far clip.</summary>
    public float[] LayerCullDistances { get; } = new float[32];

    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    public static Camera? Main(Scene? scene)
    {
        if (scene is null)
            return null;
        var tagged = scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
        return tagged is { IsActiveAndEnabled: true } ? tagged : scene.FindFirst<Camera>();
    }

    public float CullDistance(int layer)
    {
        var d = layer is >= 0 and < 32 ? LayerCullDistances[layer] : 0f;
        return d > 0f ? MathF.Min(d, FarClip) : FarClip;
    }

    /// <summary>World to view space; the view looks down +Z (left-handed, matching the world's axes).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The vertical field of view in degrees on a screen of this aspect ratio.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        aspect = MathF.Max(aspect, 1e-4f);
        if (KeepWidthDownToAspect <= 0f || aspect >= KeepWidthDownToAspect)
            return FieldOfView;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f) * KeepWidthDownToAspect / aspect;
        return MathF.Atan(tanHalf) * 360f / MathF.PI;
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFieldOfView(aspect) * MathF.PI / 180f, MathF.Max(aspect, 1e-4f), NearClip, FarClip);

    /// <summary>A ray from the camera through a screen point given in pixels from the bottom-left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        var ndcX = (2f * screenPoint.X / MathF.Max(1f, screenWidth)) - 1f;
        var ndcY = (2f * screenPoint.Y / MathF.Max(1f, screenHeight)) - 1f;
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        var tanHalf = MathF.Tan(VerticalFieldOfView(aspect) * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>A world point in pixels from the bottom-left, with z the distance along the view; z ≤ 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (view.Z <= 1e-5f)
            return new Vector3(0f, 0f, view.Z);
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        var tanHalf = MathF.Tan(VerticalFieldOfView(aspect) * MathF.PI / 360f);
        var ndcX = view.X / (view.Z * tanHalf * aspect);
        var ndcY = view.Y / (view.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (ndcY + 1f) * 0.5f * screenHeight, view.Z);
    }
}
