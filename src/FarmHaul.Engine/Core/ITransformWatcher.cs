namespace FarmHaul.Engine.Core;

/// <summary>Something that follows a transform's local pose being set (a simulated body).</summary>
internal interface ITransformWatcher
{
    void OnPoseSet();
}
