using System.Numerics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Meshes;

public sealed class LevelOfDetailTests
{
    /// <summary>
    /// The camera walks out past the switch distance and back: far beyond it, near again only a tenth
    /// inside it, so standing at the distance does not flicker between the two.
    /// </summary>
    [Theory]
    [InlineData("50", false)]
    [InlineData("50 95", false)]
    [InlineData("50 101", true)]
    [InlineData("50 101 95", true)]
    [InlineData("50 101 89", false)]
    [InlineData("50 101 89 95", false)]
    [InlineData("400", true)]
    public void The_mesh_follows_the_distance_to_the_main_camera(string walk, bool far)
    {
        MeshRenderer? renderer = null;
        LevelOfDetail? lod = null;
        using var h = new EngineHarness(s =>
        {
            var camera = s.Create("camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var tree = s.Create("tree");
            tree.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            renderer = tree.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cone;
            lod = tree.AddComponent(new LevelOfDetail { Near = Mesh.Cone, Far = Mesh.FarCone, FarFrom = 100f });
        });
        foreach (var d in walk.Split(' ').Select(float.Parse))
        {
            h.Scene.Find("camera")!.Transform.LocalPosition = new Vector3(10f - d, 0f, 0f);
            h.Step(1);
        }
        Assert.Equal(far, lod!.IsFar);
        Assert.Same(far ? Mesh.FarCone : Mesh.Cone, renderer!.Mesh);
    }
}
