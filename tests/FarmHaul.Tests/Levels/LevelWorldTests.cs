using FarmHaul.Engine.Rendering;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Levels;

public sealed class LevelWorldTests
{
    [Theory]
    [InlineData("LEVEL1", false)]
    [InlineData("LEVEL9", true)]
    public void Rainy_levels_rain_and_sound_like_it(string level, bool rain)
    {
        using var game = new TestGame(scene: level);
        game.Step(2);
        Assert.Equal(rain, game.Scene.FindFirst<ParticleEffect>() is not null);
        Assert.Equal(rain, game.Played.Any(p => p.Clip == "rain" && p.Loop));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_land_the_bridges_and_the_destination_are_where_the_player_meets_them()
    {
        using var game = new TestGame(scene: "LEVEL4");
        game.Step(2);
        var ground = game.Scene.Objects.Where(o => o.Name == LevelWorldBuilder.GroundName).ToList();
        // The land, the road, the yards at its two ends and the two bridge decks.
        Assert.Equal(6, ground.Count);
        // The river under each bridge and the three ponds.
        Assert.Equal(5, game.Scene.Objects.Count(o => o.Name == LevelWorldBuilder.DeadZoneName));
        var destination = game.Scene.Find(LevelWorldBuilder.DestinationName)!;
        var physics = game.Scene.Physics!;
        // Rays straight down beside the vehicle and through the destination's trigger find the land
        // (off the grid lines: a ray exactly through a shared triangle edge can miss).
        var start = game.Scene.FindWithTag("Player")!.Transform.Position;
        Assert.True(physics.Raycast(new Ray(start + new System.Numerics.Vector3(4.13f, 5f, 0.29f), -System.Numerics.Vector3.UnitY), 20f, out var hit));
        Assert.Equal(LevelWorldBuilder.GroundName, hit.GameObject.Name);
        Assert.True(physics.Raycast(new Ray(destination.Transform.Position + new System.Numerics.Vector3(0.37f, 10f, 0.21f), -System.Numerics.Vector3.UnitY), 20f, out var below));
        Assert.Equal(LevelWorldBuilder.GroundName, below.GameObject.Name);
    }
}
