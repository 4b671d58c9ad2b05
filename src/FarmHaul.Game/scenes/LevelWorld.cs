using FarmHaul.Engine.Core;
using FarmHaul.Game.level.data;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>What a level's world builder made: the parts that the level's play components hook onto.</summary>
public sealed record LevelWorld(
    LevelData Level,
    RoutePath Route,
    LandShape Land,
    GameObject Destination,
    IReadOnlyList<GameObject> Vehicles,
    IReadOnlyList<GameObject> Goods,
    GameObject? Camera);
