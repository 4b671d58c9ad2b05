namespace FarmHaul.Desktop.Tests.Window;

/// <summary>Share 1 of the scene screenshots: every fourth scene of the catalog.</summary>
public sealed class SceneScreenshotShare1Tests : SceneScreenshotTests;
