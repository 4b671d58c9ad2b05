/*
 * Checks a catalog that gets extra scenes from a delegate passed to RegisterLater. Catalog
 * registers two scenes in place and attaches the delegate, and Part is the usual delegate,
 * returning a plain scene, an included scope and an alias into it. Tests query the catalog
 * directly or load through an EngineHarness, swapping in delegates that block or throw.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>Scenes made on a worker: they join the catalog as if registered in place, and only when needed.</summary>
public sealed class SceneCatalogLaterTests
{
    private static SceneCatalog Catalog(Func<SceneCatalog> later)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Boot", s => s.Create("boot"));
        catalog.Register("Menu", s => s.Create("menu"), "menu");
        catalog.RegisterLater(later);
        return catalog;
    }

    private static SceneCatalog Part()
    {
        var mode = new SceneCatalog();
        mode.Register("HOME", s => s.Create("modeHome"));
        var part = new SceneCatalog();
        part.Register("LEVEL1", s => s.Create("level1"), "first");
        part.Include("mode", mode);
        // Follows Include because Alias refuses a target the catalog doesn't hold, and mode.HOME
        // exists only from then on.
        part.Alias("door", "mode.HOME");
        return part;
    }

    [Fact]
    public void The_later_scenes_follow_the_ones_registered_before_them()
    {
        var catalog = Catalog(Part);
        Assert.Equal(["Boot", "Menu", "LEVEL1", "mode.HOME"], catalog.Names);
        Assert.Equal("mode", catalog.ScopeOf("mode.HOME"));
    }

    [Theory]
    [InlineData("LEVEL1", "LEVEL1", "level1")]
    [InlineData("first", "LEVEL1", "level1")]
    [InlineData("door", "mode.HOME", "modeHome")]
    [InlineData("menu", "Menu", "menu")]
    public void A_later_scene_loads_by_its_name_or_alias(string name, string loaded, string builtObject)
    {
        using var h = new EngineHarness(Catalog(Part), "Boot");
        h.Runtime.Scenes.Load(name);
        h.Step();
        Assert.Equal(loaded, h.Runtime.Scenes.CurrentName);
        Assert.NotNull(h.Scene.Find(builtObject));
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Fact]
    public void The_scenes_registered_in_place_are_found_while_the_later_ones_are_still_being_made()
    {
        using var gate = new ManualResetEventSlim();
        var released = false;
        // The look-ups of Boot and menu run while the gate is shut. If one of them waited for this
        // delegate, the wait would time out after 30 seconds, leave released false and fail the
        // last assertion instead of hanging.
        var catalog = Catalog(() =>
        {
            released = gate.Wait(TimeSpan.FromSeconds(30));
            return Part();
        });
        Assert.Equal("Boot", catalog.Resolve("Boot"));
        Assert.Equal("Menu", catalog.Resolve("menu"));
        gate.Set();
        Assert.Equal("LEVEL1", catalog.Resolve("LEVEL1"));
        Assert.True(released);
    }

    [Fact]
    public void A_failure_while_making_the_later_scenes_comes_out_of_the_look_up_that_needs_them()
    {
        var catalog = Catalog(() => throw new InvalidOperationException("broken data"));
        Assert.Equal("Boot", catalog.Resolve("Boot"));
        // Assert.Throws needs the exact type, so an AggregateException around the delegate's
        // failure would not pass.
        var e = Assert.Throws<InvalidOperationException>(() => catalog.Resolve("LEVEL1"));
        Assert.Equal("broken data", e.Message);
    }

    [Fact]
    public void An_unknown_name_waits_for_the_later_scenes_and_is_still_unknown()
    {
        var catalog = Catalog(Part);
        Assert.Null(catalog.Resolve("LEVEL9"));
        // The earlier miss must leave the later scenes usable.
        Assert.Equal("LEVEL1", catalog.Resolve("LEVEL1"));
    }
}
