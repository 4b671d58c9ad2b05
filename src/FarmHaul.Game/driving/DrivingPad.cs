namespace FarmHaul.Game.driving;

/// <summary>
/// One on-screen driving pad: a column of the screen, from <paramref name="Left"/> to
/// <paramref name="Right"/> as fractions of its width, where a touch drives; its picture is drawn in
/// the middle of the column.
/// </summary>
public sealed record DrivingPad(string Name, PadAction Action, float Left, float Right)
{
    /// <summary>The middle of the column, as a fraction of the screen width.</summary>
    public float CenterX => (Left + Right) / 2f;

    public bool Contains(float x, float screenWidth) => x >= Left * screenWidth && x < Right * screenWidth;
}
