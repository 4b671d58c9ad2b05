namespace FarmHaul.Desktop.Tests.Window;

/// <summary>Share 2 of the scene screenshots: every fourth scene of the catalog.</summary>
public sealed class SceneScreenshotShare2Tests : SceneScreenshotTests;
