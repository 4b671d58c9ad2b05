using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.menus;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The stunt mode's own catalog: its home "START", its course list "LEVELSELECTION" and its courses
/// "LEVEL1" to "LEVEL10", which inside the mode are not the farm levels of the same names.
/// </summary>
public static class StuntScenes
{
    /// <summary>The catalog; course files that fail their checks are logged to <paramref name="log"/> and left out.</summary>
    public static SceneCatalog CreateCatalog(Log? log = null)
    {
        var catalog = new SceneCatalog();
        var layouts = CourseLibrary.LoadShipped(log).Courses.Select(CourseLayout.Build).ToList();
        // The first course is the scenery of the home and the list.
        var scenery = layouts.Count > 0 ? layouts[0] : null;
        catalog.Register(SceneNames.START, scene => StuntStartScene.Build(scene, scenery));
        catalog.Register(SceneNames.LEVELSELECTION, scene => CourseListScene.Build(scene, scenery));
        foreach (var layout in layouts)
            catalog.Register(layout.Course.Name, scene => CourseScene.Build(scene, layout));
        return catalog;
    }
}
