using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>The game's stored templates, by resource path: what scenes load and place while they run.</summary>
public static class GameTemplates
{
    public static TemplateLibrary Create()
    {
        var library = new TemplateLibrary();
        library.Add(new SceneTemplate(GameOptions.DefaultRainEffectPath, Rain));
        return library;
    }

    /// <summary>Streaks of rain round the camera wherever it goes, and the sound of it.</summary>
    private static GameObject Rain()
    {
        var rain = new GameObject("Rain");
        // Fewer drops than the renderer can take: software rendering pays for each one.
        rain.AddComponent<ParticleEffect>().Count = 250;
        var sound = rain.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("rain", 2f);
        sound.Loop = true;
        sound.Volume = 0.5f;
        sound.PlayOnStart = true;
        return rain;
    }
}
