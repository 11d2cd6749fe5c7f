using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Content.Icons;
using MechCity.Content.Missions;
using MechCity.Content.Vehicles;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// Level 18's on-foot ending on the east quay: once the second hostage is dropped, a switch spot opens by the
/// quay; the pilot steps out among shipping containers, barrels and crates held by six gunmen and their boss, who
/// takes more hits and fights his own way (<see cref="GunmanBoss"/>: long bursts from cover, then a charge). A street bike and a street car stand at spots along the quay (the bike's spot inside a parking
/// volume with its gauge); E takes them and gets off again. The level's kill count takes the seven, so the last
/// of them down wins it. Call from a scene builder, after the level's docks stage.
/// </summary>
public static class QuayStage
{
    public const int GunmenCount = 6;
    public const float BossHitPoints = Gunmen.HitPoints * 3f;

    /// <summary>The fight's ground (X across, Z deep from the switch spot's side).</summary>
    public const float Width = 22f, Depth = 18f;

    public const float ParkingFillSpeed = 0.1f;

    /// <summary>The shotgun's place in the pilot's set: he has none on the quay until he picks it up.</summary>
    public const int ShotgunNumber = 2;

    public static QuaySection Build(CityLayout city, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        LevelLayout layout = city.Level(18);
        LevelModel model = level.GetComponent<LevelModel>() ?? throw new InvalidOperationException("Level 18 has no level model.");
        TriosLevelHandler docks = level.GetComponentInChildren<TriosLevelHandler>(includeInactive: true)
            ?? throw new InvalidOperationException("Level 18's docks stage is built before its quay.");
        RescueDropPosition lastDrop = docks.pickingPosition2?.GetComponent<RescuePickUpPosition>()?.dropPointOfThisPickUpPoint?.GetComponent<RescueDropPosition>()
            ?? throw new InvalidOperationException("Level 18's second hostage has no drop.");
        int gang = model.criminalCount;
        model.criminalCount = gang + GunmenCount + 1;

        Game.CityLife.KeepOffArea site = OnFootYard.Of(city, layout)!.Value;
        (Vector3 centre, float yaw) = (site.centre, site.yaw);
        Quaternion facing = Quat.Euler(0f, yaw, 0f);
        Vector3 Local(float x, float z) => centre + Vector3.Transform(new Vector3(x, 0f, z), facing);

        var root = new GameObject("Quay");
        root.transform.SetParent(level, false);
        Cover(root.transform, Local, yaw);

        (GameObject spot, Transform entry) = OnFootStageParts.SwitchSpot(root.transform, Local(0f, -Depth / 2f - 4f), Local(0f, -Depth / 2f - 1.2f), facing);

        GameObject playerObj = coordinator.playerObj ?? throw new InvalidOperationException("The on-foot player is built before the levels.");
        FPSPlayer player = playerObj.GetComponent<FPSPlayer>()!;
        (NPCRegistry registry, GameObject gunmen) = OnFootStageParts.GunmenHolder(root.transform);
        (float x, float z, float turn)[] posts = { (-7f, -1f, 15f), (7f, -2f, -20f), (-3.5f, 4f, 180f), (4f, 5f, 190f), (-8.5f, 7.5f, 160f), (8.5f, 7f, 200f), (0f, 8f, 180f) };
        for (int k = 0; k <= GunmenCount; k++)
        {
            Quaternion look = Quat.Euler(0f, yaw + 180f + posts[k].turn, 0f);
            GameObject man = Gunmen.Create(1800 + k, playerObj, registry, player, Local(posts[k].x, posts[k].z), look, gunmen.transform);
            if (k < GunmenCount) continue;
            man.name = "Boss";
            CharacterDamage damage = man.GetComponent<CharacterDamage>()!;
            damage.hitPoints = BossHitPoints;
            // He fights from cover at the back, then charges once hurt.
            man.AddComponent<GunmanBoss>();
        }

        var switching = new GameObject("StreetVehicles");
        switching.transform.SetParent(root.transform, false);
        ControllerSwitchingLogic logic = switching.AddComponent<ControllerSwitchingLogic>();
        VehicleRig rig = VehicleForms.Build(switching);
        logic.realBike = rig.bikeBody.transform;
        logic.realCar = rig.carBody.transform;
        logic.kovra_Objects.Add(playerObj);
        GameObject bikeHud = VehicleHud(hud, "StreetBikeHud", HudIcon.Bike);
        GameObject carHud = VehicleHud(hud, "StreetCarHud", HudIcon.Car);
        logic.bike_Objects.AddRange(new[] { rig.bikeParent, bikeHud });
        logic.car_Objects.AddRange(new[] { rig.carParent, rig.carCamera, carHud });
        Buttons(logic, hud);

        var spots = new GameObject("BikeCarSpawnPoints");
        spots.SetActive(false);
        spots.transform.SetParent(root.transform, false);
        logic.bikeCar_SpawnPoints = spots;
        SwitchControllerDetection bikeSpot = VehicleSpot("StreetBikeSpot", SwitchControllerDetection.Bike, Local(-10.5f, -Depth / 2f - 3f), yaw - 90f, spots.transform);
        ParkingVolume(bikeSpot, spots.transform, hud);
        VehicleSpot("StreetCarSpot", SwitchControllerDetection.Car, Local(-17f, -Depth / 2f - 7.5f), yaw - 90f, spots.transform);
        VehicleSpot("StreetBikeSpot2", SwitchControllerDetection.Bike, Local(-14f, 4f), yaw, spots.transform);

        // The shotgun lies on the quay for the pilot to find; rounds, two mines and an apple tree about the cover.
        PlayerWeapons? pilotSet = playerObj.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        GameObject? blast = EngineObject.IsAlive(pilotSet) ? pilotSet.blast : null;
        FieldPickups.Ammo(root.transform, "QuayShotgun", Local(3f, -6f), yaw + 70f, ShotgunNumber, 18, ArsenalArt.Shotgun);
        FieldPickups.Ammo(root.transform, "QuayRifleRounds", Local(-7f, -6.5f), yaw + 15f, 1, 60);
        FieldPickups.Mine(root.transform, "QuayMine", Local(3.5f, 0.5f), blast);
        FieldPickups.Mine(root.transform, "QuayMine", Local(-1f, 7.5f), blast);
        FieldPickups.AppleTree(root.transform, Local(11.5f, -8f), 4);

        QuaySection section = root.AddComponent<QuaySection>();
        section.foundOnQuay = EngineObject.IsAlive(pilotSet) && pilotSet.weapons.Count > ShotgunNumber ? pilotSet.weapons[ShotgunNumber] : null;
        (section.switchSpot, section.gunmen, section.lastDrop, section.player, section.entryPoint) = (spot, gunmen, lastDrop, player, entry);
        (section.switching, section.vehicleSpots) = (logic, spots);
        section.guideArrow = hud.display.ArrowPointer;
        section.onFootHud = OnFootOnly(hud);
        return section;
    }

    /// <summary>
    /// The pilot's controls that mean nothing in a street vehicle (look pad, guns, aim, walk, packs, ammo,
    /// crosshair); the stick (it drives), pause, health, timer and kill counter stay up while he rides.
    /// </summary>
    private static List<GameObject> OnFootOnly(HudParts hud)
    {
        GpUiManager display = hud.display;
        var kept = new List<Transform> { hud.stick.transform, hud.pause.transform };
        foreach (Component? part in new Component?[] { display.healthBarFiller, display.timerFiller, display.criminalCount })
        {
            if (EngineObject.IsAlive(part)) kept.Add(part.transform);
        }
        return display.fpsControls.Where(control => !kept.Any(k => k.IsChildOf(control.transform))).ToList();
    }

    private static void Buttons(ControllerSwitchingLogic logic, HudParts hud)
    {
        RectTransform slots = hud.vehicleSlots;
        const float size = 80f;
        Button bike = HudWidgets.ActionButton(slots, "StreetBike", HudArt.Icon(HudIcon.Bike), HudLook.Move, size, HudWidgets.TopLeft, new Vector2(330f, 170f), HudKeys.For(GameActions.StreetVehicle));
        Button car = HudWidgets.ActionButton(slots, "StreetCar", HudArt.Icon(HudIcon.Car), HudLook.Move, size, HudWidgets.TopLeft, new Vector2(330f, 170f), HudKeys.For(GameActions.StreetVehicle));
        Button onFoot = HudWidgets.ActionButton(slots, "OnFoot", HudArt.Icon(HudIcon.Walk), HudLook.Rescue, size, HudWidgets.TopLeft, new Vector2(330f, 170f), HudKeys.For(GameActions.StreetVehicle));
        bike.onClick.AddListener(logic.SwitchToBike);
        car.onClick.AddListener(logic.SwitchToCar);
        onFoot.onClick.AddListener(logic.SwitchToKOVRA);
        (logic.switchToBike_Button, logic.switchToCar_Button, logic.switchToKOVRA_Button) = (bike.gameObject, car.gameObject, onFoot.gameObject);
        foreach (Button b in new[] { bike, car, onFoot }) b.gameObject.SetActive(false);
    }

    /// <summary>A street vehicle's own HUD set: its sign by the radar (the drive keys are the robot's vehicle keys).</summary>
    private static GameObject VehicleHud(HudParts hud, string name, HudIcon icon)
    {
        Button sign = HudWidgets.ActionButton(hud.vehicleSlots, name, HudArt.Icon(icon), HudLook.System, 64f, HudWidgets.TopLeft, new Vector2(424f, 178f), HudKeys.For(GameActions.Drive));
        sign.interactable = false;
        sign.gameObject.SetActive(false);
        return sign.gameObject;
    }

    private static SwitchControllerDetection VehicleSpot(string name, int type, Vector3 at, float heading, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, heading, 0f));
        if (type == SwitchControllerDetection.Bike)
        {
            go.tag = SwitchControllerDetection.BikeTag;
            var body = new GameObject("BikeBody");
            body.transform.SetParent(go.transform, false);
            body.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            BikeModel.Build(body.transform, 0);
        }
        else CarModel.Build(go.transform, 0);
        // Parked: solid to the pilot and to shots.
        BoxCollider solid = go.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 0.8f, 0f);
        solid.size = type == SwitchControllerDetection.Bike ? new Vector3(1.2f, 1.2f, 3f) : new Vector3(2f, 1.5f, 4.4f);
        BoxCollider near = go.AddComponent<BoxCollider>();
        near.isTrigger = true;
        near.center = new Vector3(0f, 1f, 0f);
        near.size = type == SwitchControllerDetection.Bike ? new Vector3(4.5f, 3f, 5f) : new Vector3(5.5f, 3f, 7f);
        // A body of its own, so its stay in the static parking bay is seen.
        go.AddComponent<Rigidbody>().isKinematic = true;
        SwitchControllerDetection detection = go.AddComponent<SwitchControllerDetection>();
        detection.controllerType = type;
        return detection;
    }

    /// <summary>The parking volume round the bike's spot and the gauge over the HUD that fills while it stands in it.</summary>
    private static void ParkingVolume(SwitchControllerDetection bike, Transform parent, HudParts hud)
    {
        var volume = new GameObject("ParkingBay") { tag = SwitchControllerDetection.ParkingTag };
        volume.transform.SetParent(parent, false);
        volume.transform.SetPositionAndRotation(bike.transform.position, bike.transform.rotation);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(6f, 3f, 6f);
        MeshRenderer lines = volume.AddComponent<MeshRenderer>();
        lines.mesh = bayMesh ??= Meshes.Shapes.Make("parking bay", b => Meshes.Shapes.BoxOnGround(b, new Vector3(6f, 0.04f, 6f)));
        lines.sharedMaterial = bayPaint ??= new Material("Parking bay", new Color(0.95f, 0.85f, 0.2f)) { emission = new Color(0.2f, 0.18f, 0.02f) };
        lines.castShadows = false;

        RectTransform gauge = HudWidgets.Place(hud.vehicleSlots, "ParkingGauge", HudWidgets.TopLeft, new Vector2(520f, 178f), new Vector2(140f, 14f));
        Image fill = gauge.gameObject.AddComponent<Image>();
        fill.color = new Color(0.95f, 0.85f, 0.2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        bike.parkingImage = fill;
        bike.parkingImageFillSpeed = ParkingFillSpeed;
    }

    private static Mesh? bayMesh;
    private static Material? bayPaint;

    private static Material ContainerPaint(int k) => containerPaints[k % containerPaints.Length] ??= new Material($"Container {k % 3}",
        k % 3 == 0 ? new Color(0.7f, 0.18f, 0.12f) : k % 3 == 1 ? new Color(0.12f, 0.36f, 0.6f) : new Color(0.2f, 0.5f, 0.25f)) { smoothness = 0.25f };

    private static readonly Material?[] containerPaints = new Material?[3];
    private static Mesh? containerMesh, barrelMesh;
    private static Material? barrelPaint;

    private static void Cover(Transform root, Func<float, float, Vector3> at, float yaw)
    {
        // Containers: long cover the gunmen fight from, with gaps to push through.
        (float x, float z, float turn)[] containers = { (-5f, 1.5f, 0f), (5.5f, 2.5f, 0f), (-9f, 5f, 90f), (9.5f, 4.5f, 90f), (0f, 10.5f, 0f), (-4.5f, -5f, 0f) };
        for (int k = 0; k < containers.Length; k++)
        {
            GameObject c = Solid(root, $"Container{k}", at(containers[k].x, containers[k].z), yaw + containers[k].turn,
                containerMesh ??= Meshes.Shapes.Make("container", b => Meshes.Shapes.BoxOnGround(b, new Vector3(6f, 2.6f, 2.4f), 0.05f)), ContainerPaint(k));
            BoxCollider box = c.AddComponent<BoxCollider>();
            (box.center, box.size) = (new Vector3(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.4f));
        }
        (float x, float z)[] barrels = { (-2.5f, -1f), (-2f, -0.3f), (3f, -1.5f), (2.2f, 6f), (-6f, 8f), (7f, 8.5f), (-3.5f, 7f) };
        for (int k = 0; k < barrels.Length; k++)
        {
            GameObject b = Solid(root, $"Barrel{k}", at(barrels[k].x, barrels[k].z), yaw + k * 37f,
                barrelMesh ??= Meshes.Shapes.Make("barrel", m => Meshes.Shapes.Cylinder(m, 0.4f, 1.1f)),
                barrelPaint ??= new Material("Barrel", new Color(0.25f, 0.3f, 0.35f)) { smoothness = 0.4f });
            CapsuleCollider capsule = b.AddComponent<CapsuleCollider>();
            (capsule.center, capsule.radius, capsule.height) = (new Vector3(0f, 0.55f, 0f), 0.4f, 1.1f);
        }
        (float x, float z)[] crates = { (6f, -3f), (-9f, -2f), (0.5f, 3.5f), (1.7f, 3.5f) };
        for (int k = 0; k < crates.Length; k++)
        {
            GameObject c = Solid(root, $"QuayCrate{k}", at(crates[k].x, crates[k].z), yaw + k * 23f, FirstPersonArt.Crate, FirstPersonArt.CrateWood);
            BoxCollider box = c.AddComponent<BoxCollider>();
            (box.center, box.size) = (new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        }
    }

    private static GameObject Solid(Transform root, string name, Vector3 at, float heading, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, heading, 0f));
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }
}
