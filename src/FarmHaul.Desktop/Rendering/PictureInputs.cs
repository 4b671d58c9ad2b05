using System.Numerics;
using EngineColor = FarmHaul.Engine.Core.Color;

namespace FarmHaul.Desktop.Rendering;

/// <summary>Everything besides its draws that the scene's picture is made of: the view, the screen, the light and the sky.</summary>
internal readonly record struct PictureInputs(
    Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, SceneLight Light, EngineColor SkyTop, EngineColor SkyHorizon, EngineColor FogColor);
