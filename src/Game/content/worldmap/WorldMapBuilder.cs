using System.Numerics;
using Engine;
using Engine.Navigation;
using static StationBuilder;

/// <summary>Puts map travel into the base scene: the campaign maps with their parts, the scenery variants, the naval form of the base, the transport truck, the map labels and the controller.</summary>
public static class WorldMapBuilder
{
    /// <summary>Every map that has a map object of its own (Oceania uses Asia's, Null has none).</summary>
    public static readonly MapController.MapName[] MapsWithObjects =
    {
        MapController.MapName.NorthAmerica, MapController.MapName.Africa, MapController.MapName.Asia, MapController.MapName.Europe,
        MapController.MapName.SouthAmerica, MapController.MapName.NavalBattle1, MapController.MapName.NavalBattle2,
        MapController.MapName.NavalBattle3, MapController.MapName.NavalBattle4, MapController.MapName.NavalBattle5,
    };

    // The land props outside the stations that sink away while the truck carries the base.
    private static readonly string[] LiftedProps = { "BagsSouth", "BagsWest", "BagsEast", "Tent", "Crates", "Tower", "TowerTop" };

    /// <summary>Builds it all after the ground, the stations, the front and the cameras; the controller shows the saved level's map at once.</summary>
    public static MapController Build()
    {
        var maps = BuildMaps();
        var environments = MapSceneryBuilder.BuildEnvironments(new SceneObject(WorldMapLayout.EnvironmentsRootName).Transform);
        var naval = BuildNavalSet();
        var car = BuildTruck();
        BuildLabels();
        BuildFrontTint();

        var holder = new SceneObject(WorldMapLayout.ControllerName);
        // Inactive while its fields are filled in: the controller shows the level's map when it is created.
        holder.SetActive(false);
        var controller = holder.AddComponent<MapController>();
        controller.navalBattleMapSet = naval;
        controller.car = car;
        controller.mapList.AddRange(maps);
        controller.environment.AddRange(environments);
        // Every map's ground sheet covers the base's grass, with the same holes for the yard, the road and the front.
        var ground = SceneObject.Find("Ground")!.Transform;
        for (int i = 0; i < ground.ChildCount; i++)
            if (ground.GetChild(i).SceneObject.Name == BaseGroundBuilder.GrassName) controller.coveredGround.Add(ground.GetChild(i).SceneObject);
        holder.SetActive(true);
        return controller;
    }

    private static List<Map> BuildMaps()
    {
        var root = new SceneObject(WorldMapLayout.MapsRootName).Transform;
        var maps = new List<Map>();
        foreach (var name in MapsWithObjects)
        {
            var parts = MapSceneryBuilder.Build(root, name);
            var map = parts.Root.AddComponent<Map>();
            map.mapName = name;
            map.controlMap = parts.Control;
            map.specialMap = parts.Special;
            map.canMoveMap_Control = parts.CanMoveControl;
            map.canMoveMap_Special = parts.CanMoveSpecial;
            map.moveAndBack_Control = parts.MoveAndBackControl;
            map.flag = parts.Flag;
            map.playerCampFlagMaterial = parts.PlayerCampFlag;
            map.enemyCampFlagMaterial = parts.EnemyCampFlag;
            map.soldierSign = parts.SoldierSign;
            parts.Root.SetActive(false);
            maps.Add(map);
        }
        return maps;
    }

    /// <summary>The naval form: the land ground hides, the deck shows, chosen stations move to their places under "TestB2".</summary>
    private static NavalBattleMapSet BuildNavalSet()
    {
        var deck = new SceneObject(WorldMapLayout.NavalDeckRootName).Transform;
        var shown = MapSceneryBuilder.BuildNavalShowObjects(deck);
        shown.Add(BuildDeckEdges(deck));

        var interactive = SceneObject.Find(ChangePos.RootName)!.Transform;
        var navalRoot = interactive.Find(ChangePos.NavalRoot) ?? SceneObject.CreateChild(ChangePos.NavalRoot, interactive).Transform;
        var holder = new SceneObject(WorldMapLayout.NavalSetName);
        holder.SetActive(false);
        foreach (var (path, position, yaw, describe) in WorldMapLayout.NavalMovers)
        {
            var marker = MarkerAt(navalRoot, path);
            marker.Position = position;
            marker.EulerAngles = new Vector3(0, yaw, 0);
            var mover = SceneObject.CreateChild("ChangePos_" + path[(path.LastIndexOf('/') + 1)..], holder.Transform).AddComponent<ChangePos>();
            mover.path = path;
            mover.describe = describe;
            mover.ssss();
        }
        var set = holder.AddComponent<NavalBattleMapSet>();
        set.willHideObj.Add(SceneObject.Find("Ground")!);
        // The player's gun pits are dug into the ground: on the deck the guns stand on the planking.
        var front = SceneObject.Find(FrontLineLayout.RootName)!.Transform;
        for (int i = 0; i < front.ChildCount; i++)
            if (front.GetChild(i).SceneObject.Name == FrontLineBuilder.PlayerGunPitName) set.willHideObj.Add(front.GetChild(i).SceneObject);
        set.willShowObj.AddRange(shown);
        holder.SetActive(true);
        NavalNavigation.RegisterSource(World.Current, set);
        return set;
    }

    /// <summary>The water either side of the deck and astern: figures walk round it, and the player keeps to the deck.</summary>
    private static SceneObject BuildDeckEdges(Transform parent)
    {
        var edges = SceneObject.CreateChild("DeckEdges", parent);
        var deckMin = NavalDeckBuilder.PlayerDeck.Min;
        var deckMax = NavalDeckBuilder.PlayerDeck.Max;
        float far = 45f, south = -50f, bow = WorldMapLayout.DeckWalkMax.Y;
        Edge("PortWater", new Vector2(-far, south), new Vector2(deckMin.X, bow));
        Edge("StarboardWater", new Vector2(deckMax.X, south), new Vector2(far, bow));
        Edge("SternWater", new Vector2(deckMin.X, south), new Vector2(deckMax.X, deckMin.Y));
        edges.AddComponent<DeckWalkArea>();
        return edges;

        void Edge(string name, Vector2 a, Vector2 b)
        {
            var o = SceneObject.CreateChild(name, edges.Transform);
            var centre = (a + b) / 2;
            var size = b - a;
            o.Transform.Position = new Vector3(centre.X, 0, centre.Y);
            var box = o.AddComponent<NavObstacle>();
            box.Center = new Vector3(0, 0.9f, 0);
            box.Size = new Vector3(size.X, 1.8f, size.Y);
        }
    }

    /// <summary>The empty marker at a path below the naval root, with the parents the path names.</summary>
    private static Transform MarkerAt(Transform root, string path)
    {
        var at = root;
        foreach (var part in path.Split('/'))
            at = at.Find(part) ?? SceneObject.CreateChild(part, at).Transform;
        return at;
    }

    private static MapMoveCar BuildTruck()
    {
        var holder = new SceneObject(WorldMapLayout.TruckName);
        var car = holder.AddComponent<MapMoveCar>();
        var truck = MapSceneryBuilder.BuildTransportTruck(holder.Transform);
        truck.Transform.Position = WorldMapLayout.TruckPosition;
        truck.SetActive(false);
        car.truck = truck;
        var enter = SceneObject.CreateChild("SoldierEnterPos", truck.Transform).Transform;
        enter.LocalPosition = WorldMapLayout.SoldierEnterOffset;
        car.soldierEnterPos = enter;
        car.mark = Shape(truck.Transform, "Mark", PrimitiveShape.Box, new Vector3(0.35f, 0.02f, 2.4f), WorldMapLayout.MarkStart, Palette.MedicalWhite).Transform;
        car.markStart = WorldMapLayout.MarkStart;
        car.markRun = WorldMapLayout.MarkRun;
        car.mark.SceneObject.SetActive(false);
        var dust = SceneObject.CreateChild("CarEffect", truck.Transform);
        dust.Transform.LocalPosition = new Vector3(0, 0.3f, -4.2f);
        var effect = dust.AddComponent<ParticleEffect>();
        effect.Template = "Smoke";
        dust.SetActive(false);
        car.carEffect = dust;
        car.tempGround = Shape(holder.Transform, "TempGround", PrimitiveShape.Box, WorldMapLayout.TempGroundSize, WorldMapLayout.TempGroundCentre, Palette.Dirt).Transform;
        car.tempGround.SceneObject.SetActive(false);

        var stations = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform;
        for (int i = 0; i < stations.ChildCount; i++) car.militaryBase.Add(stations.GetChild(i));
        var ground = SceneObject.Find("Ground")!.Transform;
        for (int i = 0; i < ground.ChildCount; i++)
        {
            var child = ground.GetChild(i);
            if (Array.IndexOf(LiftedProps, child.SceneObject.Name) >= 0) car.liftItemsList.Add(child);
        }
        return car;
    }

    // Base buildings outside the unlock tree that pack away with the stations for the truck ride; the mission's truck too,
    // when it is parked in the base.
    private static readonly string[] RideBuildings =
    {
        StretcherStandBuilder.Name, PlayerEnterGetWeaponBuilder.Name, MissionCarBuilder.RoadName + "/" + MissionCarBuilder.TruckName,
    };

    /// <summary>Once the stands outside the unlock tree are built, the truck packs them away with the base too.</summary>
    public static void AddRideBuildings()
    {
        var car = SceneObject.FindFirstOfType<MapMoveCar>();
        if (car == null) return;
        foreach (var name in RideBuildings)
            if (SceneObject.Find(name) is { } building) car.militaryBase.Add(building.Transform);
    }

    /// <summary>The front's floors take the shown map's earth; made before the controller, which shows the first map.</summary>
    private static void BuildFrontTint()
    {
        var front = SceneObject.Find(FrontLineLayout.RootName)!;
        var tint = front.AddComponent<FrontGroundTint>();
        foreach (var (name, _, color, _) in FrontLineBuilder.Floors())
        {
            var list = color == FrontLineLooks.Mud ? tint.mud : color == FrontLineLooks.TrenchFloor ? tint.trench : tint.spoil;
            var floor = front.Transform.Find(name)!.SceneObject.GetComponent<MeshRenderer>()!;
            list.Add(floor);
        }
    }

    /// <summary>A pennant by the road for each continent in the continent's colour; the label switcher shows the current one.</summary>
    private static void BuildLabels()
    {
        var root = new SceneObject("MapLabels");
        var switcher = root.AddComponent<ShowByCurrentMap>();
        foreach (var (name, colour) in WorldMapLooks.Pennants)
        {
            var label = SceneObject.CreateChild("MapLabel_" + name, root.Transform);
            label.Transform.Position = WorldMapLayout.MapLabelPosition;
            Shape(label.Transform, "Pole", PrimitiveShape.Cylinder, new Vector3(0.12f, 3.2f, 0.12f), Vector3.Zero, Palette.WoodDark);
            Shape(label.Transform, "Pennant", PrimitiveShape.Box, new Vector3(1.3f, 0.8f, 0.06f), new Vector3(0.65f, 2.3f, 0), colour);
            var mapLabel = label.AddComponent<MapLabel>();
            mapLabel.mapName = name;
            switcher.mapLabelList.Add(mapLabel);
        }
    }
}
