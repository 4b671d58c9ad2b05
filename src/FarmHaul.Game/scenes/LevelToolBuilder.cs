using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level.data;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>
/// A level's tool work: the tool parked in the start yard in line behind the vehicle, its drawbar's
/// eye a short way behind the chosen vehicle's hitch; a trailer's crates on its bed; a tipper's silo
/// along the road. Every vehicle's hitch knows the tool, so the autopilot backs onto it first.
/// </summary>
public static class LevelToolBuilder
{
    /// <summary>A <paramref name="prepared"/> start near the end finds a tipper already filled, so the level can still be won from there.</summary>
    public static ToolsHandler Build(Scene scene, LevelTool layout, LandShape land, Vector3 start, float heading, IReadOnlyList<GameObject> vehicles, List<GameObject> goods, int totalGoods, bool prepared)
    {
        var chosen = vehicles[Math.Clamp(GameplayManager.CurrenttracterSelected, 1, vehicles.Count) - 1];
        var forward = new Vector2(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
        var hitch = chosen.GetComponent<ToolHitch>()!.hitchPoint!.LocalPosition;
        // The tool's ground point lies its eye's reach behind the eye, which lies the gap behind the hitch.
        var back = -hitch.Z + layout.Gap + ToolPrefab.EyeAhead;
        var at = new Vector2(start.X, start.Z) - (forward * back);
        var ground = new Vector3(at.X, MathF.Max(start.Y, land.HeightAt(at)), at.Y);
        var kind = layout.Kind == LevelToolKind.Tipper ? eTOOLTYPE.TractorTrailor_2 : eTOOLTYPE.TractorTrailor_1;
        var tool = ToolPrefab.Create(scene, kind, ground, heading);
        tool._Tractor = chosen;
        foreach (var vehicle in vehicles)
            vehicle.GetComponent<ToolHitch>()!.fetch = tool;
        if (layout.Kind == LevelToolKind.Trailer)
            goods.AddRange(CratePrefab.LoadBed(tool.GameObject, totalGoods));
        else
        {
            var route = land.Route;
            var p = route.PointAt(layout.FillAt);
            ToolStations.FillStation(scene, new Vector3(p.X, land.HeightAt(p), p.Y), route.HeadingAt(layout.FillAt), layout.FillSeconds);
            if (prepared)
                tool.AddToStore(tool.mf_TotalStorageCapacity);
        }
        return tool;
    }
}
