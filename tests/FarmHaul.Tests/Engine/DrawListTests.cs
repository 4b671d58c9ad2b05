/*
 * Checks the lists a scene keeps of its mesh renderers, particle effects and sun lights. One test
 * builds a small scene, adds to it while it runs, then destroys parts of it, comparing each list
 * in order after the frames that follow.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>The scene's lists of what to draw follow objects and components coming and going.</summary>
public sealed class DrawListTests
{
    [Fact]
    public void Renderers_effects_and_suns_join_when_added_and_leave_when_they_or_their_objects_are_destroyed()
    {
        MeshRenderer? barn = null;
        MeshRenderer? roof = null;
        MeshRenderer? fence = null;
        ParticleEffect? rain = null;
        SunLight? sun = null;
        using var h = new EngineHarness(s =>
        {
            var go = s.Create("barn");
            barn = go.AddComponent<MeshRenderer>();
            // The renderer is added while its object is still outside the scene; setting the
            // parent is what brings it into the list.
            var child = new GameObject("roof");
            roof = child.AddComponent<MeshRenderer>();
            child.Transform.SetParent(go.Transform);
            fence = s.Create("fence").AddComponent<MeshRenderer>();
            rain = s.Create("rain").AddComponent<ParticleEffect>();
            sun = s.Create("sun").AddComponent<SunLight>();
        });
        h.Step(2);
        Assert.Equal([barn!, roof!, fence!], h.Scene.MeshRenderers);
        Assert.Equal([rain!], h.Scene.ParticleEffects);
        Assert.Equal([sun!], h.Scene.SunLights);

        var later = h.Scene.Create("crate").AddComponent<MeshRenderer>();
        // A second renderer on the fence object, so that destroying the first can be told apart
        // from destroying the object.
        var added = h.Scene.Find("fence")!.AddComponent<MeshRenderer>();
        h.Scene.Find("barn")!.SetActive(false);
        h.Step(1);
        // Turned off is not gone: it draws again when turned back on.
        Assert.Equal([barn!, roof!, fence!, later, added], h.Scene.MeshRenderers);
        Assert.False(roof!.IsDrawn);

        // The barn is inactive by now, so the plain Find would not return it. Destroying it takes
        // its child roof out of the list as well.
        h.Scene.Destroy(h.Scene.FindIncludingInactive("barn")!);
        // This destroys the component alone, so the other renderer on the same object stays
        // listed.
        h.Scene.Destroy(fence!);
        h.Scene.Destroy(h.Scene.Find("rain")!);
        var dusk = h.Scene.Create("dusk").AddComponent<SunLight>();
        h.Scene.Destroy(sun!);
        h.Step(1);
        Assert.Equal([later, added], h.Scene.MeshRenderers);
        Assert.Empty(h.Scene.ParticleEffects);
        Assert.Equal([dusk], h.Scene.SunLights);
    }
}
