namespace FarmHaul.Engine.Core;

/// <summary>Draws the loaded scene at the end of each frame (the window backend).</summary>
public interface IFrameRenderer
{
    void Draw(GameRuntime runtime);
}
