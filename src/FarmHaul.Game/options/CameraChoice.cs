namespace FarmHaul.Game.options;

/// <summary>How the level's camera behaves after a drag.</summary>
public enum CameraChoice
{
    /// <summary>"free": the view stays where the player turned it.</summary>
    Free,

    /// <summary>"follow": the view eases back behind the vehicle once it drives on after a drag.</summary>
    Follow,
}
