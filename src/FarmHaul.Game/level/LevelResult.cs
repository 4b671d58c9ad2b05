namespace FarmHaul.Game.level;

/// <summary>What a completed level earned and the coin balance after it.</summary>
public readonly record struct LevelResult(int CurrentLevel, int UnlockLevel, int LevelScore, int TimeBonus, int GoodsScore, int TotalScore);
