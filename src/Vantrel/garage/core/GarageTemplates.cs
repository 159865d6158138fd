/*
 * Registers factories for the garage's objects and holds the one that assembles the whole level.
 * Register only stores the factories; the building happens when the world instantiates a template.
 * BuildLevel creates the objects from the layout, links those that need each other, and passes the
 * finished set to MinigameLevel at the end. The smaller Build methods each add one part under a
 * given parent, and Box supplies the plain box models for ground, floors, walls and markings.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Navigation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.InputHandlers;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames;

/// <summary>
/// The garage's templates under the names its configuration gives: the level (hall, yard and showroom with every
/// station, seller spot, the car-assembly place, the worker and the camera rig), the car-assembly stations and the
/// resources.
/// </summary>
public static class GarageTemplates
{
    /// <summary>
    /// Used only for the height of the lamps. The walls take their sizes from the layout, so
    /// changing this value alone lifts the lamps off the walls or sinks them in.
    /// </summary>
    private const float WallHeight = 2.5f;

    /// <summary>
    /// Each factory captures its part of the configuration, so that configuration stays in use for
    /// as long as the templates are registered.
    /// </summary>
    public static void Register(World world, GameConfig config)
    {
        var garage = config.MinigameConfig;
        var layout = garage.MinigameLevel;
        Replace(world, layout.Name, w => BuildLevel(w, layout, config.CarsConfig));
        foreach (var builder in garage.CarBuilders)
        {
            var b = builder;
            Replace(world, b.Template, w => CarBuilderTemplates.Build(w, b, config.CarsConfig, garage.ResourcesConfig));
        }
        Replace(world, CoinModels.PickableCoin, CoinModels.BuildCoin);
        Replace(world, SellerSpotModel.LabelTemplate, SellerSpotModel.BuildLabel);
        string[] junkPaints = ["#8E4A2E", "#3B7A74"];
        for (int i = 0; i < YardModels.JunkTemplates.Length; i++)
        {
            // Name and paint are locals of the loop body, so each factory keeps its own pair.
            // Capturing i instead would give all of them its final value, because a for loop
            // shares one variable. The remainder makes the paints alternate: index 2 takes the
            // first one again.
            string name = YardModels.JunkTemplates[i], paint = junkPaints[i % junkPaints.Length];
            Replace(world, name, w => YardModels.Junk(w, name, paint, layout.Container));
        }
        foreach (var resource in garage.ResourcesConfig.Resources)
        {
            var r = resource;
            Replace(world, r.Key, w => ResourceModels.Build(w, r));
        }
    }

    /// <summary>A finished garage car as it stands on a podium: the arena's look of that skin when it is registered.</summary>
    public static SceneObject CarModel(World world, string skin, CarsConfig cars, Transform parent)
    {
        if (world.Templates.Contains(skin)) return world.Instantiate(skin, parent);
        // The garage's own car list is searched first, and the general skin lookup is used only
        // when no entry there has this name. Only the body colour is taken from the result.
        var look = cars.MinigameCars.FirstOrDefault(c => c.Name == skin) ?? cars.GetCarSkin(skin);
        return StockModels.Car(world, skin, look.BodyColor, parent);
    }

    /// <summary>
    /// A name that is already registered keeps its present factory. Whoever registers first
    /// therefore decides the model, and calling Register again with another configuration leaves
    /// the earlier factories in place.
    /// </summary>
    private static void Replace(World world, string name, TemplateFactory factory)
    {
        if (!world.Templates.Contains(name)) world.Templates.Register(name, factory);
    }

    /// <summary>
    /// The order of the steps matters: zones come before whatever is parented to them, sellers
    /// before the stations that take them, and all Unlockables before the lookup that connects them
    /// to sellers. Layout data that lacks a required piece stops the build with an exception
    /// instead of giving a partial level.
    /// </summary>
    private static SceneObject BuildLevel(World world, MinigameLevelConfig layout, CarsConfig cars)
    {
        var root = world.CreateObject(layout.Name);
        var meshes = world.GetSystem<MeshLibrary>();
        var level = root.AddComponent<MinigameLevel>();
        // Our garage scatters nothing over its floor; the manager keeps the items the stations make and carry.
        root.AddComponent<ResourcesManager>().Configure(null, Vector2.One, [], root.Transform, 0, 0f, 1, 1);

        BuildLight(world, root.Transform);
        var ground = world.CreateObject("Ground", root.Transform);
        // The slab is 0.3 thick and centred at -0.25, so its surface is at -0.1. Zone floors and
        // parking lines are placed to rest on that height.
        ground.Transform.LocalPosition = new Vector3(5f, -0.25f, 5f);
        Box(ground, meshes, new Vector3(80f, 0.3f, 80f), new Material("Asphalt", Color.FromHex("#4A4E57")), solid: true);
        BuildParkingLot(world, meshes, root.Transform);

        var zones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var zone in layout.Zones)
        {
            var obj = world.CreateObject(zone.Name, root.Transform);
            // The Unlockable is on the zone object itself, so hiding it also hides the floor and
            // the walls, sellers and stations parented under it.
            obj.AddComponent<Unlockable>().Configure(zone.Id, zone.UnlockedByDefault);
            var floor = world.CreateObject("Floor", obj.Transform);
            var size = zone.Max - zone.Min;
            // For a zone whose corners lie at y = 0 the floor, 0.1 thick and lowered by 0.05, has
            // its surface at 0 and its underside on the ground slab at -0.1.
            floor.Transform.Position = (zone.Min + zone.Max) * 0.5f + new Vector3(0, -0.05f, 0);
            Box(floor, meshes, new Vector3(size.X, 0.1f, size.Z), new Material(zone.Name + " floor", zone.FloorColor), solid: true);
            zones[zone.Id] = obj.Transform;
        }
        // An empty zone id means the object belongs to the level and stays when zones are hidden.
        // An id that is not among the layout's zones throws here, so the zone loop has to come
        // first.
        Transform ParentOf(string zone) => zone.Length > 0 ? zones[zone] : root.Transform;

        var wallMaterial = new Material("Wall", Color.FromHex("#E8E2D6"));
        var trimMaterial = new Material("Wall trim", Color.FromHex("#F0B429"));
        var fenceMaterial = new Material("Fence", Color.FromHex("#9AA3AF"));
        var gateMaterial = new Material("Gate", Color.FromHex("#D35400"));
        foreach (var wall in layout.Walls)
        {
            var obj = world.CreateObject(wall.Name, ParentOf(wall.Zone));
            obj.Transform.Position = wall.Center;
            // An id takes precedence over the fence flag: a fence with an id gets the gate colour,
            // yet still has no trim, since the trim depends on the flag alone.
            var material = wall.Id.Length > 0 ? gateMaterial : wall.Fence ? fenceMaterial : wallMaterial;
            Box(obj, meshes, wall.Size, material, solid: true);
            if (!wall.Fence)
            {
                // A painted band along the top so the walls read against the floor from above.
                var trim = world.CreateObject("Trim", obj.Transform);
                // The band is 0.12 high and lowered by half of that, so its top is level with the
                // wall's: on a wall 2.5 high it is centred 1.19 above the middle and ends at 1.25.
                // It is 0.02 wider and deeper than the wall, which keeps its sides from lying in
                // the same plane as the wall's and flickering.
                trim.Transform.LocalPosition = new Vector3(0, wall.Size.Y / 2f - 0.06f, 0);
                Box(trim, meshes, new Vector3(wall.Size.X + 0.02f, 0.12f, wall.Size.Z + 0.02f), trimMaterial, solid: false);
            }
            // Only walls with an id can be opened or closed by a seller. They start unlocked,
            // meaning shown, until a seller lists them among its lock targets.
            if (wall.Id.Length > 0) obj.AddComponent<Unlockable>().Configure(wall.Id, unlocked: true);
        }
        BuildLamps(world, root.Transform, layout);
        // Props hang under the level root, not under a zone, so they remain visible while the zone
        // around them is hidden.
        foreach (var prop in layout.Props)
            PropModels.Build(world, prop.Kind, root.Transform).Transform.SetPositionAndRotation(prop.Position, Mathx.Euler(0, prop.Yaw, 0));

        // Sellers first: the grinder reveals the printer's seller, the container the grinder's.
        var sellers = new List<Seller>();
        int podiumSellers = 0;
        foreach (var seller in layout.Sellers)
        {
            // Podium sellers are numbered in layout order, the first getting 0 and the second 1,
            // so that TypeOf can tell them apart. Other roles pass 0 and do not advance the
            // counter.
            var type = SellerSpotModel.TypeOf(seller.Role, seller.Role == SellerRole.Podium ? podiumSellers++ : 0);
            // One seller is added for each layout entry, in the same order. SellerOf and the later
            // linking of targets both rely on the two lists sharing an index.
            sellers.Add(SellerSpotModel.Build(world, seller, type, layout.SellerZone, ParentOf(seller.Zone)));
        }
        // Returns the first seller with the role. If the layout has none, FindIndex gives -1 and
        // the list access throws.
        Seller SellerOf(SellerRole role) => sellers[layout.Sellers.FindIndex(s => s.Role == role)];

        MinigameRewardBox? rewardBox = null;
        var podiums = new List<CarPodium>();
        SceneObject? soonSign = null;
        Grinder? grinder = null;
        // Containers are moved to the end because building one needs the grinder. OrderBy is
        // stable, so the rest keep their layout order: container, printer, grinder becomes
        // printer, grinder, container.
        foreach (var station in layout.Stations.OrderBy(s => s.Kind == StationKind.Container ? 1 : 0))
        {
            var parent = ParentOf(station.Zone);
            var model = station.Kind switch
            {
                StationKind.Grinder => YardModels.Grinder(world, station.Id, parent, layout.Grinder, SellerOf(SellerRole.Printer)).SceneObject,
                StationKind.Container => YardModels.Container(world, station.Id, parent, layout.Container,
                    grinder ?? throw new InvalidDataException("The garage level has no grinder for its container"), SellerOf(SellerRole.Grinder)).SceneObject,
                StationKind.Printer => PrintingModels.Printer(world, station.Id, parent, layout.Printer).SceneObject,
                StationKind.Converter => PrintingModels.Converter(world, station.Id, parent, layout.Converter).SceneObject,
                StationKind.RewardBox => RewardBoxModel.Build(world, station, parent, layout.RewardBox).SceneObject,
                StationKind.AirPump => HoseModels.AirPump(world, station.Id, parent).SceneObject,
                StationKind.Painter => HoseModels.Painter(world, station.Id, parent, SellerOf(SellerRole.Painter)).SceneObject,
                _ => StationModels.Build(world, station.Kind, station.Id, parent),
            };
            // Placed after building, so the station models can be laid out around their own
            // origin.
            model.Transform.SetPositionAndRotation(station.Position, Mathx.Euler(0, station.Yaw, 0));
            // The container, the soon sign and the reward box are given no Unlockable here. The
            // other kinds get one under the station's id, which lets sellers name them as targets.
            switch (station.Kind)
            {
                case StationKind.Container:
                    break;
                case StationKind.SoonSign:
                    soonSign = model;
                    break;
                case StationKind.RewardBox:
                    rewardBox = model.GetComponent<MinigameRewardBox>();
                    break;
                default:
                    var unlockable = model.AddComponent<Unlockable>().Configure(station.Id, station.UnlockedByDefault);
                    // The podium model must contain a child called "Car place", which marks where
                    // the bought car stands. Podiums are collected in layout order.
                    if (station.Kind == StationKind.Podium) podiums.Add(model.AddComponent<CarPodium>().Configure(model.Transform.Find("Car place")!, cars, unlockable));
                    if (station.Kind == StationKind.Grinder) grinder = model.GetComponent<Grinder>();
                    break;
            }
        }
        // Sellers exist before stations, so the grinder's seller can only be told about its
        // grinder now.
        if (grinder != null && SellerOf(SellerRole.Grinder) is GrinderSeller grinderSeller) grinderSeller.ConfigureGrinder(grinder);
        // A podium's seller sells the podium it opens.
        foreach (var podiumSeller in sellers.OfType<PodiumSeller>())
        {
            // The link is made through ids: the seller's unlock targets must include the id of a
            // podium's Unlockable. If several match, the first podium in layout order is taken.
            var sold = podiums.FirstOrDefault(p => podiumSeller.UnlockTargets.Contains(p.Unlockable.Id))
                ?? throw new InvalidDataException($"The podium seller {podiumSeller.SaveKey} opens no podium");
            podiumSeller.ConfigurePodium(sold);
        }

        var place = world.CreateObject("Car assembly place", root.Transform);
        place.Transform.Position = layout.CarBuilderPosition;
        BuildAssemblyPad(world, place.Transform);
        // The Unlockable goes on this child and not on the place, so the pad and its label stay in
        // view while the car builder itself is locked.
        var builderParent = world.CreateObject("Car builder", place.Transform).Transform;
        // A layout without a seller for the assembly place has its builder from the start.
        builderParent.SceneObject.AddComponent<Unlockable>().Configure(MinigameLevelConfig.CarAssemblyId,
            !layout.Sellers.Any(s => s.UnlockTargets.Contains(MinigameLevelConfig.CarAssemblyId)));
        level.ConfigureCarCompletion(CarBuilderTemplates.CompletionConfetti(world, place.Transform));

        // What a seller opens or closes shows or hides at once, as well as in the document.
        var unlockables = root.GetComponentsInChildren<Unlockable>(includeInactive: true).ToDictionary(u => u.Id, u => u.SceneObject);
        // The shared index pairs each built seller with its layout entry. Zones, gates, stations
        // and the assembly place all share one dictionary, so an id used twice already fails when
        // it is made, and a target that names no Unlockable throws in the lookup.
        for (int i = 0; i < sellers.Count; i++)
            sellers[i].ConfigureObjects(layout.Sellers[i].UnlockTargets.Select(t => unlockables[t]), layout.Sellers[i].LockTargets.Select(t => unlockables[t]));

        var hintObject = world.CreateObject("Container hint", root.Transform);
        // The hint floats 3.4 above the first container's position. Its text is not set here; the
        // label is handed to the level below.
        var container = layout.Stations.First(s => s.Kind == StationKind.Container);
        hintObject.Transform.Position = container.Position + new Vector3(0, 3.4f, 0);
        var hint = hintObject.AddComponent<TextLabel3D>();
        hint.Size = 0.42f;
        hint.Color = Color.FromHex("#FFE08A");

        var character = BuildCharacter(world, root.Transform, layout.Character);
        character.ConfigureHoses(character.GetRequiredComponent<AirPumpHolder>(), character.GetRequiredComponent<PaintHolder>(),
            root.GetComponentInChildren<Painter>(includeInactive: true));
        // Each walkable area becomes a rectangle in x and z at the height of its lower corner;
        // Max.Y is not used. The tutorial navigator and the level receive the same surface.
        var surface = new NavSurface(layout.WalkableAreas.Select(a => new NavArea(a.Name, a.Min.X, a.Min.Z, a.Max.X, a.Max.Z, a.Min.Y)));
        TutorialModels.Navigator(world, root.Transform, character.Transform).WalkOn(surface);
        BuildCamera(world, root.Transform, layout);

        // The third zone is the zone its seller opens.
        string zone3Id = layout.Sellers.Single(s => s.Role == SellerRole.Zone3).UnlockTargets.FirstOrDefault(zones.ContainsKey)
            ?? throw new InvalidDataException("The third zone's seller opens no zone");
        // The zone loop gave each zone object an Unlockable, so this cannot come back null.
        var zone3 = zones[zone3Id].SceneObject.GetComponent<Unlockable>()!;
        // Comes last because the level takes references to objects made throughout this method.
        level.Configure(character, builderParent, soonSign ?? throw new InvalidDataException("The garage level has no soon sign"),
            podiums, zone3, rewardBox ?? throw new InvalidDataException("The garage level has no reward box"), hint, surface);
        return root;
    }

    /// <summary>
    /// Assembles the worker from the inside out: body, backpack, tools, input and pickup volumes
    /// are made first, and PlayerCharacter is configured with them at the end. The hose holders
    /// have to be added here, because BuildLevel requires them on the returned character.
    /// </summary>
    private static PlayerCharacter BuildCharacter(World world, Transform parent, CharacterSettings settings)
    {
        var obj = world.CreateObject("Player character", parent);
        obj.Layer = Character.CharacterLayer;
        obj.Transform.Position = settings.StartPosition;
        var mover = obj.AddComponent<CharacterMover>();
        mover.Radius = 0.32f;
        mover.Height = 1.2f;
        // Half of the 1.2 height, so the mover's lowest point is at the object's origin and the
        // start position is where the feet stand.
        mover.Center = new Vector3(0, 0.6f, 0);

        var skin = WorkerModel.Build(world, "Worker", Color.FromHex("#2F6FD6"), obj.Transform);
        var backpack = world.CreateObject("Backpack", obj.Transform).AddComponent<Backpack>();
        var stackBase = world.CreateObject("Stack base", backpack.Transform);
        stackBase.Transform.LocalPosition = new Vector3(0, 0.05f, -0.1f);
        backpack.Configure(stackBase.Transform);

        var tools = obj.AddComponent<CharacterToolsManager>();
        // The three tools are all built on the skin's hand, so they follow it as it moves.
        tools.Configure([ToolModels.Saw(world, skin.Hand), ToolModels.AirNozzle(world, skin.Hand), ToolModels.PaintGun(world, skin.Hand)]);

        var joystick = obj.AddComponent<UIInputHandler>();
        var keys = obj.AddComponent<WASDInputHandler>();
        var destination = obj.AddComponent<DestinationInputHandler>();
        destination.Configure(settings.ArrivalDistance);
        var movement = obj.AddComponent<CharacterMovement>();
        movement.Configure(mover, settings.RotationSpeed, [joystick, keys, destination]);

        // The coin hopper and the resource picker each sit on a child object with a trigger sphere
        // of their own, so contacts with coins and with resources are reported separately and the
        // two reaches, 0.6 and 0.55, can be changed independently.
        var hopperObject = world.CreateObject("Coin hopper", obj.Transform);
        var hopperVolume = hopperObject.AddComponent<SphereCollider>();
        hopperVolume.IsTrigger = true;
        hopperVolume.Radius = 0.6f;
        hopperVolume.Center = new Vector3(0, 0.4f, 0);
        var hopper = hopperObject.AddComponent<CoinHopper>();
        var pickerObject = world.CreateObject("Resource picker", obj.Transform);
        var pickerVolume = pickerObject.AddComponent<SphereCollider>();
        pickerVolume.IsTrigger = true;
        pickerVolume.Radius = 0.55f;
        pickerVolume.Center = new Vector3(0, 0.4f, 0);
        pickerObject.AddComponent<ResourcePicker>().Configure(backpack, 0.9f);
        var coinStart = world.CreateObject("Coin start", obj.Transform);
        coinStart.Transform.LocalPosition = new Vector3(0, 0.9f, 0.25f);

        // The hoses end in the hand that holds the nozzle or the gun.
        obj.AddComponent<AirPumpHolder>().Configure(skin.Hand);
        obj.AddComponent<PaintHolder>().Configure(skin.Hand);

        var character = obj.AddComponent<PlayerCharacter>();
        character.Configure(settings.Id, settings, skin, backpack, movement, tools);
        // Paid coins rise in an arc and drop onto the pay point.
        character.ConfigureMoney(hopper, CoinModels.PickableCoin, coinStart.Transform,
            Engine.Animation.AnimationCurve.Through((0f, 0f), (0.45f, 1.6f), (1f, 1f)), 9f, 0.25f);
        return character;
    }

    /// <summary>
    /// Creates one real camera and two CameraViews under a rig, and leaves the choice between the
    /// views to MinigameCamera.
    /// </summary>
    private static void BuildCamera(World world, Transform parent, MinigameLevelConfig layout)
    {
        var rig = world.CreateObject("Garage camera", parent);
        var eye = world.CreateObject("Main Camera", rig.Transform);
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        // Drawn over the arena's camera, which stays behind the menu while the garage runs.
        camera.Depth = 10f;
        camera.FarClip = 200f;
        camera.CullingMask = RenderLayers.SceneMask;
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = Color.FromHex("#8EC5F0");
        camera.BackgroundBottomColor = Color.FromHex("#E3EEF7");

        var follow = world.CreateObject("Follow view", rig.Transform).AddComponent<CameraView>();
        follow.Configure(10, layout.FollowView.FieldOfView, layout.FollowView.Position, layout.FollowView.LookAt);
        var closeUpObject = world.CreateObject("Car build close-up", rig.Transform);
        closeUpObject.Transform.Position = layout.CloseUpView.Position;
        // The turn is computed from the object's current position, so the position has to be set
        // first. This view is aimed by its transform, which is why it is configured with zero
        // vectors where the follow view gets its position and look-at point.
        closeUpObject.Transform.LookAt(layout.CloseUpView.LookAt);
        var closeUp = closeUpObject.AddComponent<CameraView>();
        closeUp.Configure(20, layout.CloseUpView.FieldOfView, Vector3.Zero, Vector3.Zero);
        // Starts switched off, so the follow view is the only active one until the close-up is
        // wanted.
        closeUpObject.SetActive(false);

        rig.AddComponent<MinigameCamera>().Configure(camera, follow, closeUp);
    }

    private static void BuildLight(World world, Transform parent)
    {
        var sun = world.CreateObject("Sun", parent);
        // Tilted 55 degrees down and turned 25 sideways, so shadows fall beside objects instead of
        // straight beneath them.
        sun.Transform.Rotation = Mathx.Euler(55, 25, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF6E5");
        light.Intensity = 0.85f;
        light.AmbientColor = Color.FromHex("#C9D8EE");
        light.AmbientGroundColor = Color.FromHex("#8D8A96");
        light.AmbientIntensity = 0.6f;
        light.ShadowStrength = 0.6f;
    }

    /// <summary>Glowing lamps along the tops of the long walls, one every five units.</summary>
    private static void BuildLamps(World world, Transform parent, MinigameLevelConfig layout)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var lampMesh = meshes.Get("garage.lamp", () => BoxMesh.RoundedBox(new Vector3(0.25f, 0.18f, 1.4f), 0.05f, 2));
        // Unlit, so the lamps keep their full colour whatever the sun and the ambient light do.
        var glow = new Material("Lamp", Color.FromHex("#FFF3C4")) { Shading = ShadingModel.Unlit };
        int k = 0;
        // Fences, gates and walls no longer than 6 along z get no lamps; a gate can be hidden,
        // which would leave its lamps hanging in the air. The first lamp is 2.5 from the wall's
        // lower end and none comes within 1 of the other. A wall 20 long centred at z = 0 gets
        // four, at -7.5, -2.5, 2.5 and 7.5.
        foreach (var wall in layout.Walls.Where(w => !w.Fence && w.Id.Length == 0 && w.Size.Z > 6f))
        for (float z = wall.Center.Z - wall.Size.Z / 2f + 2.5f; z < wall.Center.Z + wall.Size.Z / 2f - 1f; z += 5f)
        {
            var lamp = world.CreateObject($"Lamp {k++}", parent);
            lamp.Transform.Position = new Vector3(wall.Center.X, WallHeight + 0.14f, z);
            var r = lamp.AddComponent<MeshRenderer>();
            r.Mesh = lampMesh;
            r.SharedMaterial = glow;
            r.CastShadows = false;
        }
    }

    /// <summary>The car-assembly place: a dark pad with yellow-and-black edges where each garage car is built.</summary>
    private static void BuildAssemblyPad(World world, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var pad = world.CreateObject("Pad", parent);
        // Half the pad's thickness, so it lies on the floor with its surface at 0.04. Pad and
        // edges have no colliders, so the worker can walk across them.
        pad.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        Box(pad, meshes, new Vector3(4.2f, 0.04f, 5.6f), new Material("Assembly pad", Color.FromHex("#34495E")), solid: false);
        var stripe = new Material("Hazard stripe", Color.FromHex("#F1C40F"));
        var dark = new Material("Hazard dark", Color.FromHex("#1C2833"));
        int n = 0;
        // The strips reach from 0.03 to 0.07 in height, standing slightly above the pad, and
        // overlap its rim: the pad ends at x = 2.1 and the side strip covers 2.06 to 2.24. The
        // colours alternate in list order, so the first of each facing pair is yellow and the
        // second dark.
        foreach (var (offset, size) in new[]
                 {
                     (new Vector3(0, 0.05f, 2.85f), new Vector3(4.4f, 0.04f, 0.18f)),
                     (new Vector3(0, 0.05f, -2.85f), new Vector3(4.4f, 0.04f, 0.18f)),
                     (new Vector3(2.15f, 0.05f, 0), new Vector3(0.18f, 0.04f, 5.8f)),
                     (new Vector3(-2.15f, 0.05f, 0), new Vector3(0.18f, 0.04f, 5.8f)),
                 })
        {
            var edge = world.CreateObject($"Edge {n}", parent);
            edge.Transform.LocalPosition = offset;
            Box(edge, meshes, size, n++ % 2 == 0 ? stripe : dark, solid: false);
        }
        var labelObject = world.CreateObject("Label", parent);
        labelObject.Transform.LocalPosition = new Vector3(0, 0.1f, -3.3f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "CAR ASSEMBLY";
        label.Size = 0.34f;
        label.MinPixels = StationModels.LabelMinPixels;
        label.Color = Color.FromHex("#F7DC6F");
    }

    /// <summary>A box model; flat ones (floors, pads, trims) cast no shadow, which keeps the shadow pass to what stands up.</summary>
    /// <summary>
    /// Painted bays and a few parked cars on the asphalt behind and beside the hall: the camera sees that far when the
    /// character works at the back, and bare asphalt there read as an unfinished void.
    /// </summary>
    private static void BuildParkingLot(World world, MeshLibrary meshes, Transform parent)
    {
        var lot = world.CreateObject("Parking lot", parent);
        var paint = new Material("Bay lines", Color.FromHex("#D9D6CC"));
        // The height of a line's centre. At 0.02 thick, the lines run from -0.1, the surface of
        // the asphalt, up to -0.08.
        const float top = -0.09f;
        void Line(Vector3 center, Vector3 size)
        {
            var line = world.CreateObject("Line", lot.Transform);
            line.Transform.Position = center;
            Box(line, meshes, size, paint, solid: false);
        }
        // Two rows of bays behind the back wall, facing each other across a lane.
        for (float x = -6f; x <= 16.5f; x += 3f)
        {
            // x runs from -6 to 15 in steps of 3, which draws eight lines and so seven bays in
            // each row. The rows end near z = 30 and z = 34, leaving a lane 4 wide between them.
            Line(new Vector3(x, top, 27.6f), new Vector3(0.12f, 0.02f, 4.6f));
            Line(new Vector3(x, top, 36.4f), new Vector3(0.12f, 0.02f, 4.6f));
        }
        Line(new Vector3(5.25f, top, 30f), new Vector3(22.6f, 0.02f, 0.12f));
        Line(new Vector3(5.25f, top, 34f), new Vector3(22.6f, 0.02f, 0.12f));
        // One row along the hall's left side.
        for (float z = -10f; z <= 24f; z += 3f) Line(new Vector3(-10.2f, top, z), new Vector3(4.6f, 0.02f, 0.12f));

        // In the two back rows a car's x is midway between two lines, such as -4.5 between -6 and
        // -3. The far row is turned by 180 degrees to face the near one. Moving the lines means
        // moving the cars too.
        var parked = new (Vector3 Position, float Yaw, string Color)[]
        {
            (new Vector3(-4.5f, 0f, 27.4f), 0f, "#6C8EAD"), (new Vector3(4.5f, 0f, 27.4f), 0f, "#C9C5BA"),
            (new Vector3(13.5f, 0f, 27.4f), 0f, "#8A5A44"), (new Vector3(1.5f, 0f, 36.6f), 180f, "#5B6C5D"),
            (new Vector3(10.5f, 0f, 36.6f), 180f, "#A23B3B"), (new Vector3(-10.2f, 0f, 2.5f), 90f, "#3D5A80"),
            (new Vector3(-10.2f, 0f, 14.5f), 90f, "#B08D57"),
        };
        foreach (var (position, yaw, color) in parked)
        {
            var car = StockModels.Car(world, "Parked car", Color.FromHex(color), lot.Transform);
            car.Transform.Position = position;
            // The yaw values are in degrees and this call expects radians, so 180 becomes pi.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            car.Transform.LocalScale = new Vector3(1.25f);
        }
    }

    /// <summary>
    /// Gives an object a box mesh and, when solid, a collider of the same size, both centred on the
    /// object's origin. Callers therefore place objects by their middle, not by their base.
    /// </summary>
    private static void Box(SceneObject obj, MeshLibrary meshes, Vector3 size, Material material, bool solid)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        // Both limits are exclusive: the ground at 0.3 and floors at 0.1 cast no shadow, while a
        // wall 2.5 high does. Boxes 10 or more high are left out too.
        renderer.CastShadows = size.Y > 0.3f && size.Y < 10f;
        // The key spells out all three dimensions, so boxes of different sizes cannot be given
        // each other's mesh.
        renderer.Mesh = meshes.Get($"garage.box.{size.X}x{size.Y}x{size.Z}", () => BoxMesh.Box(size));
        renderer.SharedMaterial = material;
        if (solid) obj.AddComponent<BoxCollider>().Size = size;
    }
}
