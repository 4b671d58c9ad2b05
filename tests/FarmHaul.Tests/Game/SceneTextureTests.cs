using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

/// <summary>
/// The window keeps a GPU copy of every picture it is given and never lets go of one, so a scene
/// entered again must show the pictures it showed before, not new ones, or a long run keeps growing.
/// </summary>
public sealed class SceneTextureTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in FarmHaulScenes.CreateCatalog(new Log()).Names)
            data.Add(name);
        return data;
    }

    private static HashSet<Texture> Pictures(TestGame game)
    {
        var found = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var go in game.Scene.Objects)
        {
            foreach (var c in go.Components)
            {
                var texture = c switch
                {
                    ScreenSprite s => s.Texture,
                    MeshRenderer m => m.Texture,
                    _ => null,
                };
                if (texture is not null)
                    found.Add(texture);
            }
        }
        foreach (var command in game.Runtime.Gui.Commands)
        {
            if (command.Texture is { } t)
                found.Add(t);
            if (command.Style?.Background is { } b)
                found.Add(b);
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_entered_again_shows_only_pictures_it_showed_the_first_time(string scene)
    {
        using var game = new TestGame(scene: scene);
        game.Step(3);
        var first = Pictures(game);
        game.Runtime.Scenes.Load(scene);
        game.Step(3);
        Assert.Equal(scene, game.SceneName);
        var again = Pictures(game);
        again.ExceptWith(first);
        Assert.True(again.Count == 0, $"new pictures on the second visit: {string.Join(", ", again.Select(t => t.Name))}");
    }
}
