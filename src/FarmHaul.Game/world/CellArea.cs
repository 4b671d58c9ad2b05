namespace FarmHaul.Game.world;

/// <summary>A rectangle of grid cells: columns <see cref="I0"/> to <see cref="I1"/> and rows <see cref="J0"/> to <see cref="J1"/> (ends excluded).</summary>
public readonly record struct CellArea(int I0, int J0, int I1, int J1);
