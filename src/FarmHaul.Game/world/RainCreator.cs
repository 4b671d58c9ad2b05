using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.world;

/// <summary>Makes it rain: loads the rain effect from the game's stored templates by its resource path (a setting) and places one at the world's origin.</summary>
public sealed class RainCreator : Component
{
    public SceneTemplate? Rain;

    protected override void OnSceneStart()
    {
        var path = Runtime.Services.Get<GameOptions>()?.RainEffectPath ?? GameOptions.DefaultRainEffectPath;
        Rain = Runtime.Services.Get<TemplateLibrary>()?.Load(path);
        if (Rain is null)
        {
            Runtime.Log.Warning($"rain: no effect stored at '{path}'; the level stays dry");
            return;
        }
        Rain.Instantiate(GameObject.Scene!, Vector3.Zero, Quaternion.Identity);
    }
}
