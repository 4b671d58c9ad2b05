namespace FarmHaul.Desktop.Tests.Window;

/// <summary>Share 4 of the scene screenshots: every fourth scene of the catalog.</summary>
public sealed class SceneScreenshotShare4Tests : SceneScreenshotTests;
