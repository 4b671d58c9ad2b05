/*
 * Checks name look-up when one catalog is included in another under the scope "mode". Both
 * catalogs define LEVEL1, and each scene creates an object with its own name, so a test can tell
 * which one was really built. The load tests start the harness in a chosen scene, because the
 * current scene's scope decides what a short name means; the remaining tests cover listing and
 * refused registrations.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>A catalog taken in under a scope: its scenes find each other by their own names, the rest by full names.</summary>
public sealed class SceneScopeTests
{
    private static SceneCatalog Catalog()
    {
        var mode = new SceneCatalog();
        mode.Register("HOME", s => s.Create("modeHome"), "home");
        mode.Register("LEVEL1", s => s.Create("modeLevel1"));

        var catalog = new SceneCatalog();
        catalog.Register("Menu", s => s.Create("menu"));
        catalog.Register("LEVEL1", s => s.Create("farmLevel1"));
        catalog.Include("mode", mode);
        // An alias in the outer catalog may point into the scope, but must use the full name.
        catalog.Alias("door", "mode.HOME");
        return catalog;
    }

    [Fact]
    public void The_scoped_scenes_are_listed_by_their_full_names_in_order()
    {
        var catalog = Catalog();
        Assert.Equal(["Menu", "LEVEL1", "mode.HOME", "mode.LEVEL1"], catalog.Names);
        Assert.Equal("mode", catalog.ScopeOf("mode.LEVEL1"));
        Assert.Null(catalog.ScopeOf("LEVEL1"));
    }

    /// <summary>
    /// From mode.HOME, LEVEL1 finds the neighbour mode.LEVEL1 although the outer catalog has a
    /// LEVEL1 too. Menu has no neighbour of that name, so the look-up falls back to the outer
    /// catalog. The included catalog's own alias, home, keeps working between its scenes.
    /// </summary>
    [Theory]
    [InlineData("Menu", "LEVEL1", "LEVEL1", "farmLevel1")]
    [InlineData("Menu", "door", "mode.HOME", "modeHome")]
    [InlineData("Menu", "mode.LEVEL1", "mode.LEVEL1", "modeLevel1")]
    [InlineData("mode.HOME", "LEVEL1", "mode.LEVEL1", "modeLevel1")]
    [InlineData("mode.LEVEL1", "home", "mode.HOME", "modeHome")]
    [InlineData("mode.LEVEL1", "Menu", "Menu", "menu")]
    [InlineData("mode.LEVEL1", "mode.LEVEL1", "mode.LEVEL1", "modeLevel1")]
    public void A_name_means_a_neighbour_inside_a_scope_and_the_full_name_anywhere(string from, string name, string loaded, string builtObject)
    {
        using var h = new EngineHarness(Catalog(), from);
        h.Runtime.Scenes.Load(name);
        h.Step();
        Assert.Equal(loaded, h.Runtime.Scenes.CurrentName);
        Assert.NotNull(h.Scene.Find(builtObject));
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Fact]
    public void A_name_unknown_in_the_scope_and_outside_it_changes_nothing()
    {
        using var h = new EngineHarness(Catalog(), "mode.HOME");
        h.Runtime.Scenes.Load("LEVEL2");
        h.Step();
        Assert.Equal("mode.HOME", h.Runtime.Scenes.CurrentName);
        // The error quotes the name as requested, without the scope prefix.
        Assert.Equal(["scene: no scene named 'LEVEL2'"], h.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a.b")]
    public void A_scope_is_a_plain_name(string scope)
    {
        var catalog = new SceneCatalog();
        Assert.Throws<ArgumentException>(() => catalog.Include(scope, new SceneCatalog()));
    }

    [Fact]
    public void A_scoped_name_taken_already_or_an_alias_of_nothing_is_refused()
    {
        var catalog = new SceneCatalog();
        catalog.Register("mode.HOME", _ => { });
        var mode = new SceneCatalog();
        mode.Register("HOME", _ => { });
        // HOME under "mode" becomes mode.HOME, which was registered directly above.
        Assert.Throws<ArgumentException>(() => catalog.Include("mode", mode));
        // Neither catalog has a NOWHERE scene, so this is refused whatever the failed Include left
        // behind.
        Assert.Throws<ArgumentException>(() => catalog.Alias("door", "mode.NOWHERE"));
    }
}
