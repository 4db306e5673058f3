using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Builds the map scene: the wide town drawn in the world (sky, drifting clouds and hills, street, the eight buildings
/// with their badges, the car on the road), its camera with the sideways scroll, and the map's behaviours. Buildings
/// are named after their feature ("Shop", "Inbox", "Quests", "Games", "FashionShow", "DailyTasks", "StylingStudio",
/// "GlobalEvent"); each badge is its building's "Notification" child.
/// </summary>
public static class MainMapScene
{
    /// <summary>Half the visible height: the town (2.8 units tall) fits below the top bar on every shape of window.</summary>
    public const float ORTHOGRAPHIC_SIZE = 1.5f;
    public static readonly Vector3 MAP_POSITION = new(0f, 0.48f, 0f);
    /// <summary>Layers drift with the tilt this many world units per unit of the live background (20 at full tilt).</summary>
    public const float CLOUDS_TILT_SCALE = 0.01f;
    public const float HILLS_TILT_SCALE = 0.005f;
    /// <summary>The drifting layers are this much wider than the town, so a drift never shows their edge.</summary>
    public const float DRIFT_OVERHANG = 1.1f;
    public const float BADGE_PIXELS_PER_UNIT = 340f;
    /// <summary>How far up a building its tap point sits above the doorway, as a share of the building's height.</summary>
    public const float TAP_POINT_RAISE = 0.25f;
    public const int BADGE_ORDER = 10;
    public const int CAR_ORDER = 20;
    public const int FADE_ORDER = 30;

    /// <summary>The scene each building opens, and how.</summary>
    public static (Scenes Scene, LoadSceneMode Mode) TargetOf(string key) => key switch
    {
        "Shop" => (Scenes.IAPShop, LoadSceneMode.Additive),
        "Inbox" => (Scenes.Inbox, LoadSceneMode.Additive),
        "Quests" => (Scenes.Quests, LoadSceneMode.Single),
        "Games" => (Scenes.MinigamesSelection, LoadSceneMode.Additive),
        "FashionShow" => (Scenes.FashionEvents, LoadSceneMode.Single),
        "DailyTasks" => (Scenes.Tasks, LoadSceneMode.Single),
        "StylingStudio" => (Scenes.StylingStudioMenu, LoadSceneMode.Single),
        "GlobalEvent" => (Scenes.GlobalEvent, LoadSceneMode.Single),
        _ => (Scenes.MainMap, LoadSceneMode.Single),
    };

    /// <summary>The highlight mask slot of a building, or null for those the tutorial never points at.</summary>
    public static MainMap.BuildingType? BuildingTypeOf(string key) => key switch
    {
        "Shop" => MainMap.BuildingType.IapShop,
        "Inbox" => MainMap.BuildingType.Inbox,
        "Quests" => MainMap.BuildingType.Quests,
        "Games" => MainMap.BuildingType.Games,
        "FashionShow" => MainMap.BuildingType.FashionShow,
        "DailyTasks" => MainMap.BuildingType.DailyTasks,
        _ => null,
    };

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var sky = MapArt.Sprite(MapCatalogue.Layers[0].Path, MapCatalogue.Layers[0].Width, MapCatalogue.Layers[0].Height,
            MapCatalogue.Layers[0].PixelsPerUnit, Color.FromBytes(150, 215, 250));

        var cameraObject = new SceneObject("MapCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = MapScroll.CAMERA_HOME;
        var cam = cameraObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ORTHOGRAPHIC_SIZE;
        cam.BackgroundColor = TopColour(sky);
        var scroll = cameraObject.AddComponent<MapScroll>();
        scroll.cam = cam;

        var mapObject = new SceneObject("Map");
        var map = mapObject.Transform;
        map.Position = MAP_POSITION;
        var topEdge = new SceneObject("TopEdge", map);
        topEdge.Transform.LocalPosition = new Vector3(0f, MapCatalogue.Height / 2f / MapCatalogue.PixelsPerUnit, 0f);

        AddLayers(map, sky);
        var buildings = new Dictionary<string, (SceneObject Building, SceneObject Badge)>();
        var masks = new SpriteMask?[6];
        Transform? fashionTapPoint = null;
        QuestsButtonHandler? quests = null;
        foreach (var b in MapCatalogue.Buildings)
        {
            var (building, badge) = AddBuilding(map, b);
            buildings[b.Key] = (building, badge);
            if (BuildingTypeOf(b.Key) is { } type) masks[(int)type] = building.GetComponent<SpriteMask>();
            if (b.Key == "FashionShow") fashionTapPoint = building.Transform.Find("TapPoint");
            if (b.Key == "Quests") quests = AddQuestsHandler(building, badge);
        }
        var inbox = MapCatalogue.Buildings.First(static b => b.Key == "Inbox");
        InboxAnimation.AddTo(buildings["Inbox"].Building, new Vector3(0f, inbox.Height / 2f / MapCatalogue.PixelsPerUnit + 0.04f, 0f), BADGE_ORDER - 1);
        var car = AddCar(map);
        var fade = AddFade(map);

        var panelAd = new SceneObject("PanelAd").AddComponent<PanelAdController>();

        var badges = new SceneObject("Notifications").AddComponent<MainMapNotificationHandler>();
        badges.IAPShopNotification = buildings["Shop"].Badge;
        badges.inboxNotification = buildings["Inbox"].Badge;
        badges.questsNotification = buildings["Quests"].Badge;
        badges.miniGamesNotification = buildings["Games"].Badge;
        badges.fashionEventNotification = buildings["FashionShow"].Badge;
        badges.tasksNotification = buildings["DailyTasks"].Badge;
        badges.stylingStudioNotification = buildings["StylingStudio"].Badge;
        badges.globalEventNotification = buildings["GlobalEvent"].Badge;
        badges.questButtonHandler = quests;

        var main = mapObject.AddComponent<MainMap>();
        main.mainCamera = cam;
        main.mapTopEdgePoint = topEdge.Transform;
        main.fashionTutorialClickTransform = fashionTapPoint;
        main.panelAdController = panelAd;
        foreach (var m in masks) if (m != null) main.buildingMasks.Add(m);
        main.mapFade = fade;
        main.fashionEventScreenObjects.Add(car);
        foreach (var (_, badge) in buildings.Values) main.fashionEventScreenObjects.Add(badge);

        // The map's frame rate, measured once per install under the scene's name.
        new SceneObject("SceneFPSTracker").AddComponent<Marloworks.SceneFPSTracker>();
    }

    /// <summary>The quests building follows the quests' cooldown: greyed and closed while it runs.</summary>
    private static QuestsButtonHandler AddQuestsHandler(SceneObject building, SceneObject badge)
    {
        // The handler comes first, so it listens before the countdown tells its state; the countdown's events stop once
        // it has ended while this marker is hidden.
        var handler = building.AddComponent<QuestsButtonHandler>();
        var timerUI = new SceneObject("QuestTimer", building.Transform);
        var timer = building.AddComponent<CountdownTimer>();
        timer.TimerId = TimerId.Quests;
        timer.timerUI = timerUI;
        handler.buttonSpriteRenderer = building.GetComponent<SpriteRenderer>();
        handler.buttonSceneLoad = building.GetComponent<ButtonSceneLoad>();
        handler.notificationIcon = badge;
        handler.countdownTimer = timer;
        return handler;
    }

    /// <summary>The sky's colour at its top, for the camera's clear colour behind the top bar.</summary>
    private static Color TopColour(Sprite sky)
    {
        var t = sky.Texture;
        if (t.Width == 0 || t.Height == 0) return Color.FromBytes(150, 215, 250);
        int i = (t.Width / 2) * 4;
        var px = t.Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2]);
    }

    /// <summary>The world centre of a picture placed with its top-left corner at a map pixel.</summary>
    private static Vector3 CentreOf(float left, float top, float width, float height) =>
        new(MapCatalogue.ToWorld(new Vector2(left + width / 2f, top + height / 2f)), 0f);

    private static void AddLayers(Transform map, Sprite sky)
    {
        var layers = MapCatalogue.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var sprite = i == 0 ? sky : MapArt.Sprite(layer.Path, layer.Width, layer.Height, layer.PixelsPerUnit, StandInOf(layer.Name));
            var centre = CentreOf(0, layer.Top, MapCatalogue.Width, layer.Height * layer.Scale);
            int order = -50 + i * 10;
            switch (layer.Name)
            {
                case "clouds":
                    AddDrifting(map, layer.Name, sprite, centre, order, CLOUDS_TILT_SCALE, inverted: false);
                    break;
                case "hills_far":
                    AddDrifting(map, layer.Name, sprite, centre, order, HILLS_TILT_SCALE, inverted: true);
                    break;
                default:
                    var obj = new SceneObject(layer.Name, map);
                    obj.Transform.LocalPosition = centre;
                    Renderer(obj, sprite, order);
                    break;
            }
        }
    }

    private static Color StandInOf(string layer) => layer switch
    {
        "clouds" => Color.White.WithAlpha(0f),
        "hills_far" => Color.FromBytes(178, 223, 219),
        "hills_near" => Color.FromBytes(165, 214, 167),
        _ => Color.FromBytes(206, 196, 220),
    };

    /// <summary>
    /// A layer inside a live background: a space scaled so that the background's units are <paramref name="unitsToWorld"/>
    /// world units, the drifting rectangle in it, and the picture (scaled back) in the rectangle.
    /// </summary>
    private static void AddDrifting(Transform map, string name, Sprite sprite, Vector3 centre, int order, float unitsToWorld, bool inverted)
    {
        var space = new SceneObject(name + "Space", map);
        space.Transform.LocalPosition = centre;
        space.Transform.LocalScale = new Vector3(unitsToWorld, unitsToWorld, 1f);
        var drift = SceneObject.CreateUI(name, space.Transform);
        var rt = (RectTransform)drift.Transform;
        rt.SizeDelta = Vector2.Zero;
        var picture = new SceneObject("Picture", rt);
        picture.Transform.LocalScale = new Vector3(DRIFT_OVERHANG / unitsToWorld, 1f / unitsToWorld, 1f);
        Renderer(picture, sprite, order);
        var live = drift.AddComponent<LiveBackground>();
        live._backgroundRectTransform = rt;
        live.invertedDirection = inverted;
    }

    private static SpriteRenderer Renderer(SceneObject obj, Sprite sprite, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.OrderInLayer = order;
        return r;
    }

    private static (SceneObject Building, SceneObject Badge) AddBuilding(Transform map, MapBuilding b)
    {
        var obj = new SceneObject(b.Key, map);
        var centre = CentreOf(b.X, b.Y, b.Width, b.Height);
        obj.Transform.LocalPosition = centre;
        var sprite = MapArt.Sprite(b.Path, b.Width, b.Height, MapCatalogue.PixelsPerUnit, Palette.PinkPastel);
        Renderer(obj, sprite, 0);
        obj.AddComponent<PointerTarget>();
        var mask = obj.AddComponent<SpriteMask>();
        mask.Sprite = sprite;
        mask.Enabled = false;
        var (scene, mode) = TargetOf(b.Key);
        var button = obj.AddComponent<ButtonSceneLoad>();
        button.sceneToLoad = scene;
        button.loadSceneMode = mode;
        button.fadeIn = mode == LoadSceneMode.Single;

        // Where the tutorial's hand touches the building: its doorway, raised off the pavement onto the building.
        var door = new SceneObject("TapPoint", obj.Transform);
        door.Transform.LocalPosition = new Vector3(MapCatalogue.ToWorld(b.Door - new Vector2(0f, b.Height * TAP_POINT_RAISE)), 0f) - centre;

        var badge = new SceneObject("Notification", obj.Transform);
        badge.Transform.LocalPosition = new Vector3(MapCatalogue.ToWorld(b.Badge), 0f) - centre;
        var badgeArt = UiCatalogue.Find("badge");
        var badgeSprite = MapArt.Sprite(UiCatalogue.PathOf("badge"), badgeArt?.Width ?? 64, badgeArt?.Height ?? 64, BADGE_PIXELS_PER_UNIT, Color.FromBytes(229, 57, 53));
        Renderer(badge, badgeSprite, BADGE_ORDER);
        var pulse = badge.AddComponent<ObjectPulsation>();
        pulse.scalePercentage = 12f;
        pulse.animationLoopDuration = 1.2f;
        pulse.tweenType = Ease.InOutSine;
        badge.SetActive(false);
        return (obj, badge);
    }

    /// <summary>
    /// The car on the road. Its drive runs along the controller's fixed local line; the road object turns and scales that
    /// line onto the town's street, and the body turns back so the car stays level.
    /// </summary>
    private static SceneObject AddCar(Transform map)
    {
        var start = CarAnimationController.CAR_MOVEMENT_START_POSITION;
        var end = CarAnimationController.CAR_MOVEMENT_TARGET_POSITION;
        var along = new Vector2(end.X - start.X, end.Y - start.Y);
        float angle = MathF.Atan2(along.Y, along.X);
        // The drive spans the town and a car's length beyond each edge.
        float carWidth = MapCatalogue.CarWidth / MapCatalogue.PixelsPerUnit;
        float span = MapCatalogue.Width / MapCatalogue.PixelsPerUnit + 2f * carWidth;
        float scale = span / along.Length();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        var startOnRoad = Vector3.Transform(start, turn) * scale;
        var endOnRoad = Vector3.Transform(end, turn) * scale;
        float roadY = MapCatalogue.ToWorld(new Vector2(0, MapCatalogue.RoadY)).Y;
        float carHalfHeight = MapCatalogue.CarHeight / MapCatalogue.PixelsPerUnit / 2f;

        var road = new SceneObject("CarRoad", map);
        road.Transform.LocalPosition = new Vector3(-(startOnRoad.X + endOnRoad.X) / 2f, roadY + carHalfHeight * 0.55f - startOnRoad.Y, 0f);
        road.Transform.LocalRotation = turn;
        road.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var carObject = new SceneObject("Car", road.Transform);
        var body = new SceneObject("Body", carObject.Transform);
        body.Transform.LocalRotation = Quaternion.Inverse(turn);
        body.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        var sprite = new SceneObject("CarSprite", body.Transform);
        var carSprite = Renderer(sprite, MapArt.Sprite(MapCatalogue.CarPath, MapCatalogue.CarWidth, MapCatalogue.CarHeight, MapCatalogue.PixelsPerUnit, Palette.Rose), CAR_ORDER);
        // The tap area is the car grown a little for small fingers, but only below the pavement line (at the top of its
        // bounce): the car drives in front of the doors, and a tap on a door opens its building.
        const float padding = 0.05f;
        float carHalfWidth = carWidth / 2f;
        float groundY = MapCatalogue.ToWorld(new Vector2(0, MapCatalogue.GroundY)).Y;
        float carCentreY = roadY + carHalfHeight * 0.55f;
        float tapTop = MathF.Min(carHalfHeight + padding, groundY - carCentreY - CarAnimationController.SHAKE_ANIMATION_TARGET_POSITION.Y);
        float tapBottom = -carHalfHeight - padding;
        var tapArea = sprite.AddComponent<BoxCollider2D>();
        tapArea.Size = new Vector2(2f * (carHalfWidth + padding), tapTop - tapBottom);
        tapArea.Offset = new Vector2(0f, (tapTop + tapBottom) / 2f);
        sprite.AddComponent<CarAd>();

        var smoke = new SceneObject("Smoke", body.Transform);
        smoke.Transform.LocalPosition = new Vector3(-carWidth * 0.47f, -0.06f, 0f);
        smoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.6f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.Sprite = MapArt.Sprite(MapCatalogue.CarSmokePath, MapCatalogue.SmokeSize, MapCatalogue.SmokeSize, 400f, Color.FromBytes(237, 234, 248));
        particles.OrderInLayer = CAR_ORDER - 1;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape = ParticleShape.Cone;
        particles.ConeAngle = 20f;
        particles.ShapeRadius = 0.01f;
        particles.EmissionRate = 9f;
        particles.StartLifetime = new ParticleRange(0.6f, 0.9f);
        particles.StartSpeed = new ParticleRange(0.12f, 0.22f);
        particles.StartSize = new ParticleRange(0.05f, 0.09f);
        particles.Gravity = -0.08f;
        particles.MaxParticles = 24;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f);
        particles.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.9f));

        var controller = carObject.AddComponent<CarAnimationController>();
        controller.carSpriteRenderer = carSprite;
        controller.smokeParticleSystem = particles;
        return road;
    }

    private static SceneObject AddFade(Transform map)
    {
        var fade = new SceneObject("MapFade", map);
        var plain = new Texture(4, 4, "map fade");
        plain.Fill(Color.White);
        var r = fade.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(plain, null, null, 4f / (MapCatalogue.Width / MapCatalogue.PixelsPerUnit + 2f));
        r.Color = Palette.Dusk.WithAlpha(0.6f);
        r.OrderInLayer = FADE_ORDER;
        fade.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        fade.SetActive(false);
        return fade;
    }
}
