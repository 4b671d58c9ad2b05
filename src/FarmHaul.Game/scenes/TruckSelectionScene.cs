using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.scenes.props;

namespace FarmHaul.Game.scenes;

/// <summary>
/// Vehicle selection: the six vehicles on turning stands in a farmyard, a camera that glides from
/// one to the next, the balance, a card with the name, price or "OWNED" and comparison bars of the
/// vehicle in view, a back button, and for a vehicle not owned its price, a lock backdrop and a buy button.
/// </summary>
public static class TruckSelectionScene
{
    public const float StandSpacing = 20f;

    /// <summary>Where the camera looks at a vehicle from, relative to its stand.</summary>
    public static readonly Vector3 ViewOffset = new(-3f, 3.4f, -9f);

    public static void Build(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<SunLight>();
        AddYard(scene);

        var handler = scene.Create("BikeSelectionHandler").AddComponent<BikeSelectionHandler>();

        var points = scene.Create("camPoints");
        var car = CreateCamera(scene);
        for (var n = 1; n <= BikeSelectionHandler.VehicleCount; n++)
        {
            var stand = new Vector3((n - 1) * StandSpacing, 0f, 0f);
            AddStand(scene, stand);
            var vehicle = VehicleModel(scene, n);
            vehicle.Transform.LocalPosition = stand + new Vector3(0f, 0.4f, 0f);
            vehicle.AddComponent<Turntable>();
            var point = points.AddChild("camPoint" + n);
            point.Transform.LocalPosition = stand + ViewOffset;
            point.Transform.LookAt(stand + new Vector3(0f, 1.4f, 0f));
            car.camPoints[n - 1] = point;
        }
        car.Transform.Position = car.camPoints[0]!.Transform.Position;
        car.Transform.Rotation = car.camPoints[0]!.Transform.Rotation;

        var title = SceneKit.Label(scene, "title", new Vector3(0.5f, 0.93f, 3f), "SELECT YOUR VEHICLE", 40, GameTextures.Cream);
        title.Bold = true;
        // As wide a share of the screen as the balance beside it, so the two never meet on a narrow window.
        title.GameObject.AddComponent<ui.FontFollowsScreen>().widthDivisor = 32;
        var panel = SceneKit.Sprite(scene, "coinPanel", new Vector3(0.78f, 0.89f, 1f), new PixelRect(0f, 0f, 260f, 70f), SelectionTextures.CoinPanel);
        panel.Pressable = false;
        panel.GameObject.AddComponent<ui.StretchToScreen>();
        var coin = SceneKit.Sprite(scene, "coinIcon", new Vector3(0.79f, 0.9f, 2f), new PixelRect(0f, 0f, 56f, 56f), SelectionTextures.Coin);
        coin.Pressable = false;
        coin.GameObject.AddComponent<ui.StretchToScreen>();
        car.totalCost = SceneKit.Label(scene, "totalCost", new Vector3(0.9f, 0.934f, 3f), CoinText.Format(0), 34, GameTextures.Cream);
        car.totalCost.Bold = true;

        // Authored for 1280 x 800; the screen places them when it starts.
        car.lockBG = SceneKit.Sprite(scene, "lockBG", new Vector3(0.3f, 0.04f, 1f), new PixelRect(0f, 0f, 512f, 210f), SelectionTextures.LockBackdrop);
        car.lockBG.Pressable = false;
        car.Buy = SceneKit.Sprite(scene, "Buy", new Vector3(0.4f, 0.07f, 2f), new PixelRect(0f, 0f, 256f, 90f), SelectionTextures.BuyButton);
        car.truckCost = SceneKit.Label(scene, "truckCost", new Vector3(0.5f, 0.25f, 3f), CoinText.Format(0), 34, GameTextures.Cream);
        car.truckCost.Bold = true;
        car.next.Background = SelectionTextures.ArrowNext;
        car.prev.Background = SelectionTextures.ArrowPrev;
        car.back.Background = SelectionTextures.WorldsButton;
        car.back.TextColor = GameTextures.Cream;

        var card = scene.Create("VehicleCard").AddComponent<VehicleCard>();
        card.panel = SelectionTextures.CardPanel;
        card.barFrame = SelectionTextures.BarFrame;
        card.barFill = SelectionTextures.BarFill;
        card.title.TextColor = GameTextures.Cream;
        card.price.TextColor = GameTextures.Harvest;
        card.caption.TextColor = GameTextures.Cream;

        var toast = SceneKit.Sprite(scene, "toast", new Vector3(0.5f, 0.62f, 5f), new PixelRect(-260f, -45f, 520f, 90f), SelectionTextures.Toast);
        toast.Pressable = false;
        var notice = toast.GameObject.AddComponent<TextLabel>();
        notice.Text = "Not enough coins";
        notice.FontSize = 36;
        notice.Bold = true;
        notice.Color = GameTextures.Cream;
        toast.GameObject.SetActive(false);
        handler.toast = toast.GameObject;
    }

    private static SelectCar CreateCamera(Scene scene)
    {
        var go = scene.Create("Main Camera");
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.Background = GameTextures.Sky;
        // A tall window still sees the whole vehicle on its stand.
        camera.KeepWidthDownToAspect = 1.6f;
        return go.AddComponent<SelectCar>();
    }

    private static void AddStand(Scene scene, Vector3 at)
    {
        var stand = scene.Create("stand");
        stand.Transform.LocalPosition = at;
        FarmProps.Part(stand, "plinth", Mesh.Cylinder, FarmProps.Stone, new Vector3(0f, 0.2f, 0f), new Vector3(8f, 0.4f, 8f));
        FarmProps.Part(stand, "rim", Mesh.Cylinder, GameTextures.Harvest, new Vector3(0f, 0.05f, 0f), new Vector3(8.6f, 0.1f, 8.6f));
    }

    private static void AddYard(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.LocalPosition = new Vector3(50f, 0f, 20f);
        ground.Transform.LocalScale = new Vector3(240f, 1f, 200f);
        var soil = ground.AddComponent<MeshRenderer>();
        soil.Mesh = Mesh.Plane;
        soil.Color = GameTextures.Meadow;

        FarmProps.Create(scene, LevelPropKind.Barn, new Vector3(8f, 0f, 26f), 0f, 1.2f);
        FarmProps.Create(scene, LevelPropKind.Silo, new Vector3(45f, 0f, 24f), 0f, 1.1f);
        FarmProps.Create(scene, LevelPropKind.House, new Vector3(85f, 0f, 26f), 0f, 1.2f);
        for (var i = 0; i < 10; i++)
        {
            FarmProps.Create(scene, LevelPropKind.Tree, new Vector3(-12f + (i * 13f), 0f, 40f + ((i % 3) * 4f)), i * 37f, 1.1f);
            FarmProps.Create(scene, LevelPropKind.Fence, new Vector3(-9f + (i * 12f), 0f, 12f), 90f, 1f);
        }
        for (var i = 0; i < 5; i++)
            FarmProps.Create(scene, LevelPropKind.HayBale, new Vector3(10f + (i * 20f), 0f, 9f), 90f, 1f);
    }

    /// <summary>
    /// Vehicle n as the levels build it, shown still: its body, wheels, controller and engine are
    /// switched off, and one box named "truck"n around it catches the taps. The model is centred on
    /// the stand so it turns in place.
    /// </summary>
    private static GameObject VehicleModel(Scene scene, int n)
    {
        var root = scene.Create("truck" + n);
        var model = VehiclePrefab.Create(scene, n, Vector3.Zero, 0f);
        model.Tag = "Untagged";
        model.Transform.SetParent(root.Transform);
        var parts = new List<Component>();
        model.GetComponentsInChildren(parts);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            switch (part)
            {
                case Rigidbody or Collider or WheelCollider or VehicleController or PlayerDriver or AudioSource:
                    part.Enabled = false;
                    break;
                case MeshRenderer shown:
                    var half = Vector3.Abs(shown.Transform.LossyScale) / 2f;
                    min = Vector3.Min(min, shown.Transform.Position - half);
                    max = Vector3.Max(max, shown.Transform.Position + half);
                    break;
            }
        }
        var centre = (min + max) / 2f;
        model.Transform.LocalPosition = new Vector3(-centre.X, 0f, -centre.Z);
        var box = root.AddComponent<BoxCollider>();
        box.IsButton = true;
        box.Size = max - min;
        box.Center = new Vector3(0f, centre.Y, 0f);
        return root;
    }
}
