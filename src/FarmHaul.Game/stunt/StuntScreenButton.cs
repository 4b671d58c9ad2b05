namespace FarmHaul.Game.stunt;

/// <summary>A button of a stunt screen: its text, its rectangle as fractions of the screen (from the top left) and the scene it loads.</summary>
public sealed record StuntScreenButton(string Text, float X, float Y, float Width, float Height, string Scene);
