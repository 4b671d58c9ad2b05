namespace FarmHaul.Desktop.Tests.Window;

/// <summary>Share 3 of the scene screenshots: every fourth scene of the catalog.</summary>
public sealed class SceneScreenshotShare3Tests : SceneScreenshotTests;
