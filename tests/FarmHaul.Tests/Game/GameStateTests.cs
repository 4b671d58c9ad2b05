/*
 * Exercises the static state that outlives a scene: the picked vehicle number, the tool and
 * vehicle globals, and the table of saved keys. The vehicle tests store a number, build six
 * objects and a manager through the Vehicles helper, and then read which objects are still active.
 * A new run starts the number at 1, so a test has to store its own after the TestGame exists and
 * before the manager joins the scene.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

public sealed class GameStateTests
{
    private static GameObject[] Vehicles(Scene scene, out GameplayManager manager)
    {
        var vehicles = Enumerable.Range(1, 6).Select(i => scene.Create($"Tracter{i}")).ToArray();
        // The manager is built outside the scene and added only once its six fields are filled.
        // The callers step no frame before they assert, so the hiding has to happen inside
        // scene.Add, with the fields already set.
        var go = new GameObject("GameplayManager");
        manager = go.AddComponent<GameplayManager>();
        (manager.Tracter1, manager.Tracter2, manager.Tracter3) = (vehicles[0], vehicles[1], vehicles[2]);
        (manager.Tracter4, manager.Tracter5, manager.Tracter6) = (vehicles[3], vehicles[4], vehicles[5]);
        scene.Add(go);
        return vehicles;
    }

    [Theory]
    [InlineData(1, new[] { true, false, false, false, false, false })]
    [InlineData(4, new[] { false, false, false, true, false, false })]
    [InlineData(6, new[] { false, false, false, false, false, true })]
    public void The_picked_vehicle_is_shown_and_the_others_hidden(int picked, bool[] shown)
    {
        using var game = new TestGame(scene: "Menu");
        GameplayManager.CurrenttracterSelected = picked;
        var vehicles = Vehicles(game.Scene, out _);
        Assert.Equal(shown, vehicles.Select(v => v.ActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_number_outside_one_to_six_changes_nothing(int picked)
    {
        // 0 and 7 sit just outside the two ends of the range. All six vehicles must stay active,
        // as they were created, so a bad number must not hide them all.
        using var game = new TestGame(scene: "Menu");
        GameplayManager.CurrenttracterSelected = picked;
        var vehicles = Vehicles(game.Scene, out _);
        Assert.All(vehicles, v => Assert.True(v.ActiveSelf));
    }

    [Fact]
    public void The_choice_outlives_scene_loads_and_a_new_run_starts_from_vehicle_one()
    {
        // The first game is disposed before the second is made in the same process. The static
        // still holds 4 at the end of this block, so reading 1 afterwards shows that it was put
        // back.
        using (var game = new TestGame(scene: "Menu"))
        {
            GameplayManager.CurrenttracterSelected = 4;
            game.Runtime.Scenes.Load("Loading");
            game.Step(2);
            Assert.Equal(4, GameplayManager.CurrenttracterSelected);
            Assert.Equal((eTOOLTYPE.None, eVEHICLETYPES.None, false), (GlobalVariables.mToolType, GlobalVariables.mVehicleType, GlobalVariables.mbIsToolActivityStarted));
        }
        using var restarted = new TestGame(scene: "Menu");
        Assert.Equal(1, GameplayManager.CurrenttracterSelected);
    }

    [Fact]
    public void The_key_table_names_every_saved_entry_once_with_the_progress_keys_from_gameEnum()
    {
        // The comparison is ordered, so moving an entry within PrefKeys.All fails here just as
        // adding, dropping or repeating one does.
        var names = PrefKeys.All.Select(k => k.Name).ToArray();
        Assert.Equal(["Score", "LevelsUnlocked", "PUR_ID", "SetToDefaultPurchased", "isTutorial", "Sound", "OneTimeSoundCheck",
            "lSelectionIndex", "tSelectionIndex", "isFirstTime", "health", "BestTimes"], names);
        Assert.Same(gameEnum.Score, PrefKeys.Score);
        Assert.Equal([PrefValueType.String, PrefValueType.String, PrefValueType.String], PrefKeys.All.Where(k => k.Name is "PUR_ID" or "Sound" or "BestTimes").Select(k => k.Type));
    }
}
