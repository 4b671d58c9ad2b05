using System.Text.Json;

namespace FarmHaul.Game.level.data;

/// <summary>Reads and checks the "tool" section of a level file: the tool parked in the start yard and what its level asks of it.</summary>
internal static class LevelToolFile
{
    /// <summary>The fill area keeps this far, in metres, from both ends of the road: the vehicle must be under way, and the tool must fill before the unloading area.</summary>
    public const float FillMargin = 40f;

    public static LevelTool? Read(LevelFileReader r, JsonElement root, string file, float routeLength, int totalGoods)
    {
        if (!root.TryGetProperty("tool", out var e))
            return null;
        if (e.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(file, "tool", "must be a JSON object");
        var kind = r.Enum<LevelToolKind>(e, "kind", "tool.kind");
        var gap = r.Float(e, "gap", 1f, 6f, "tool.gap", 2.5f);
        if (kind == LevelToolKind.Trailer)
            return new LevelTool { Kind = kind, Gap = gap };
        if (totalGoods != 0)
            throw new LevelFileException(file, "totalGoods", $"{totalGoods}: a tipper's level carries grain, not crates, so it must be 0");
        if (routeLength < 2f * FillMargin)
            throw new LevelFileException(file, "tool.fillAt", $"the road ({routeLength:0} m) is too short for a silo {FillMargin} m from both ends");
        return new LevelTool
        {
            Kind = kind,
            Gap = gap,
            FillAt = r.Float(e, "fillAt", FillMargin, routeLength - FillMargin, "tool.fillAt"),
            FillSeconds = r.Float(e, "fillSeconds", 1f, 60f, "tool.fillSeconds", 8f),
            UnloadPercent = r.Float(e, "unloadPercent", 10f, 100f, "tool.unloadPercent", 90f),
        };
    }
}
