using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 5 on Hill Street: a gang stands about in the street when the rivals' car pulls up; behind a fade the
/// rivals are out of it, one of the gang strikes a man, two run off and the playable gang comes. The opening is
/// one clip on the stage that drives the car and calls the script's <see cref="StreetFight.StopCar1"/> and
/// <see cref="StreetFight.GotoHit"/> as its events.
/// </summary>
public static class StreetFightStage
{
    /// <summary>Game seconds into the opening when the car stops, and when the blow comes.</summary>
    public const float StopAt = 3.5f, HitAt = 7.4f;

    private const float RunSpeed = 4.5f;
    private const string CarName = "Car";

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud)
    {
        var root = new GameObject("StreetFight");
        root.transform.SetParent(level, false);

        var standing = new GameObject("StandingCriminals");
        standing.transform.SetParent(root.transform, false);
        var actors = new GameObject[6];
        for (int k = 0; k < actors.Length; k++)
        {
            Anchor mark = layout.Get($"Actor.Criminal.{k}");
            Outfit outfit = k == 1 ? Outfit.LeatherJacket : Outfit.Hoodie;
            actors[k] = RescueSpots.Actor(Characters.Civilian(outfit, seed: 50 + k, name: $"Criminal{k}"), mark.position, mark.rotation, standing.transform);
        }
        RescueSpots.Walker(actors[2], layout, "Path.Run.0", RunSpeed);
        RescueSpots.Walker(actors[3], layout, "Path.Run.1", RunSpeed);

        var rivals = new GameObject("DummyCriminals");
        rivals.transform.SetParent(standing.transform, false);
        rivals.SetActive(false);
        for (int k = 0; k < 3; k++)
        {
            Anchor mark = layout.Get($"Actor.Rival.{k}");
            RescueSpots.Actor(Characters.Civilian(Outfit.LeatherJacket, seed: 60 + k, name: $"Rival{k}"), mark.position, mark.rotation, rivals.transform);
        }

        (GameObject car, Animation wheels) = ArrivingCar(layout, root.transform);

        var real = new GameObject("RealCriminals");
        real.transform.SetParent(root.transform, false);
        real.SetActive(false);
        MeleeGang.MoveInto(real.transform, MeleeGang.AtMarks(root, layout, EnemyKind.Fighter, Enumerable.Range(0, layout.enemies.Count).ToArray()));

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);

        StreetFight script = root.AddComponent<StreetFight>();
        (script.standingCriminals, script.dummyCriminals, script.realCriminals) = (standing, rivals, real);
        script.wheelCar1.Add(wheels);
        (script.criminal1, script.criminal2, script.criminal3, script.criminal4) = (actors[0], actors[1], actors[2], actors[3]);
        (script.criminalAnim1, script.criminalAnim2, script.criminalAnim3, script.criminalAnim4) =
            (Anim(actors[0]), Anim(actors[1]), Anim(actors[2]), Anim(actors[3]));
        script.cutSceneCam = cam;
        script.fadeImage = hud.display.fadeImage ?? throw new InvalidOperationException("The HUD has no fade image.");

        // The opening's clip: the car's drive and the two moments the script waits for.
        Animation opening = root.AddComponent<Animation>();
        opening.clip = Opening(layout, root.transform, car);

        CutSceneSkips.Actors(hud, standing);
        CutSceneSkips.EnemyGroup(hud, layout.level, real);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    private static Animation Anim(GameObject actor) => actor.GetComponent<Animation>()!;

    /// <summary>The rivals' car at the start of its drive; its body rocks on its wheels until they stop.</summary>
    private static (GameObject car, Animation wheels) ArrivingCar(LevelLayout layout, Transform root)
    {
        Anchor mark = layout.Get("Actor.Car");
        var car = new GameObject(CarName);
        car.transform.SetParent(root, false);
        car.transform.SetPositionAndRotation(mark.position, mark.rotation);
        GameObject body = MissionProps.Vehicle("Body", PropKind.ParkedCar, 6, car.transform);
        Animation wheels = body.AddComponent<Animation>();
        var rock = new AnimationClip("Rolling", 0.5f, WrapMode.Loop);
        rock.Track("").Position(0f, Vector3.Zero).Position(0.25f, new Vector3(0f, 0.025f, 0f)).Position(0.5f, Vector3.Zero)
            .Euler(0f, Vector3.Zero).Euler(0.25f, new Vector3(0.6f, 0f, 0f)).Euler(0.5f, Vector3.Zero);
        wheels.clip = rock;
        return (car, wheels);
    }

    private static AnimationClip Opening(LevelLayout layout, Transform root, GameObject car)
    {
        AnchorPath drive = layout.Path("Path.Car");
        Vector3 from = root.InverseTransformPoint(drive.points[0]), to = root.InverseTransformPoint(drive.points[^1]);
        var clip = new AnimationClip("StreetFightOpening", HitAt + 0.1f, WrapMode.ClampForever);
        // Steady down the street, braking over the last few metres.
        clip.Track(CarName)
            .Position(0f, from, KeyEase.Linear)
            .Position(StopAt - 1.2f, Vector3.Lerp(from, to, 0.8f), KeyEase.Linear)
            .Position(StopAt, to, KeyEase.Smooth);
        clip.AddEvent(StopAt, nameof(StreetFight.StopCar1));
        clip.AddEvent(HitAt, nameof(StreetFight.GotoHit));
        return clip;
    }
}
