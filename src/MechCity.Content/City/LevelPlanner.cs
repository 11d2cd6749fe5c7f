using System.Numerics;

namespace MechCity.Content.City;

/// <summary>
/// Places every level in the city: level 0 the tutorial on the plaza, 1..18 the story levels at their landmarks,
/// 19..24 the wave arenas on the plaza. Anchors come from the city's own (hospital drop spots, plaza spawns) or
/// are placed on open ground the seed never builds on (streets, yards, forecourts, the promenade).
/// </summary>
internal sealed partial class LevelPlanner
{
    /// <summary>Half the length of an enemy's beat.</summary>
    private const float BeatHalfLength = 3f;

    private readonly CityLayout city;

    public LevelPlanner(CityLayout city) => this.city = city;

    public IEnumerable<LevelLayout> PlanAll()
    {
        yield return Tutorial();
        yield return Level1();
        yield return Level2();
        yield return Level3();
        yield return Level4();
        yield return Level5();
        yield return Level6();
        yield return Level7();
        yield return Level8();
        yield return Level9();
        yield return Level10();
        yield return Level11();
        yield return Level12();
        yield return Level13();
        yield return Level14();
        yield return Level15();
        yield return Level16();
        yield return Level17();
        yield return Level18();
        for (int level = CityLayout.StoryLevels + 1; level < CityLayout.PlannedLevels; level++) yield return Arena(level);
    }

    private static Vector2 P(float x, float z) => new(x, z);

    /// <summary>A fresh anchor set for one level.</summary>
    private AnchorPlacer NewLevel() => new(city, new AnchorSet());

    private static LevelLayout Make(int level, LevelKind kind, Landmark place, string title, string objective, AnchorPlacer at) =>
        new(level, kind, place, title, objective, at.set.Numbered(LevelAnchors.Enemy).Count + at.set.Numbered(LevelAnchors.Gangster).Count, at.set);

    /// <summary>Armed gangsters' marks "Gangster.k", facing <paramref name="faceToward"/>.</summary>
    private static void Gangsters(AnchorPlacer at, Vector2 faceToward, params Vector2[] marks)
    {
        for (int k = 0; k < marks.Length; k++)
            at.GroundFacing(LevelAnchors.Numbered(LevelAnchors.Gangster, k), AnchorKind.Marker, marks[k].X, marks[k].Y, faceToward.X, faceToward.Y);
    }

    /// <summary>
    /// Armed gangsters' marks "Gangster.k" up on shipping containers the level stands at its points (long side
    /// along X), facing <paramref name="faceToward"/>. The containers are city props like the docks' own, placed
    /// before the city's props, which keep clear of them.
    /// </summary>
    private void GangstersOnContainers(AnchorPlacer at, Vector2 faceToward, params Vector2[] marks)
    {
        for (int k = 0; k < marks.Length; k++)
        {
            float ground = city.GroundHeight(marks[k].X, marks[k].Y) ?? throw new InvalidOperationException($"Gangster perch {k} at {marks[k]} is over water.");
            var container = new CityProp(PropKind.Container, new Vector3(marks[k].X, ground, marks[k].Y), 90f, k);
            city.propList.Add(container);
            PropSolids.TryFootprint(container, out _, out float top);
            at.OnProp(LevelAnchors.Numbered(LevelAnchors.Gangster, k), AnchorKind.Marker, container, top - ground, faceToward.X, faceToward.Y);
        }
    }

    /// <summary>Enemy marks "Enemy.k", each with a beat "Patrol.k" along X through it.</summary>
    private static void Enemies(AnchorPlacer at, Vector2 faceToward, params Vector2[] marks)
    {
        for (int k = 0; k < marks.Length; k++)
        {
            Vector2 m = marks[k];
            at.GroundFacing(LevelAnchors.Numbered(LevelAnchors.Enemy, k), AnchorKind.EnemySpawn, m.X, m.Y, faceToward.X, faceToward.Y);
            at.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, k), PathUse.Patrol, true, P(m.X - BeatHalfLength, m.Y), P(m.X + BeatHalfLength, m.Y));
        }
    }

    /// <summary>
    /// Enemy marks from "Enemy.<paramref name="first"/>" on, facing <paramref name="drop"/>, each with its beat:
    /// the gang members a mission holds back until a drop there.
    /// </summary>
    private static void Followers(AnchorPlacer at, int first, Vector3 drop, params Vector2[] marks)
    {
        for (int k = 0; k < marks.Length; k++)
        {
            Vector2 m = marks[k];
            at.GroundFacing(LevelAnchors.Numbered(LevelAnchors.Enemy, first + k), AnchorKind.EnemySpawn, m.X, m.Y, drop.X, drop.Z);
            at.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, first + k), PathUse.Patrol, true, P(m.X - BeatHalfLength, m.Y), P(m.X + BeatHalfLength, m.Y));
        }
    }

    /// <summary>A pick-up spot with its person, and the picking position a couple of metres short of it, facing it.</summary>
    private static void Pickup(AnchorPlacer at, int index, Vector2 person, Vector2 standFrom)
    {
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Pickup, index), AnchorKind.Pickup, person.X, person.Y);
        string picking = index == 0 ? LevelAnchors.Picking : LevelAnchors.Numbered(LevelAnchors.Picking, index);
        at.GroundFacing(picking, AnchorKind.Picking, standFrom.X, standFrom.Y, person.X, person.Y);
    }

    /// <summary>Drop spot <paramref name="index"/> at one of the hospital's ambulance bay spots.</summary>
    private void HospitalDrop(AnchorPlacer at, int index, int bay) => Copy(at, LevelAnchors.Numbered(LevelAnchors.Drop, index), AnchorKind.Drop, $"Hospital.Drop.{bay}");

    /// <summary>A city anchor under a level's own name.</summary>
    private void Copy(AnchorPlacer at, string name, AnchorKind kind, string cityAnchor)
    {
        Anchor source = city.anchors.Get(cityAnchor);
        at.set.Add(source with { name = name, kind = kind });
    }

    private static void Camera(AnchorPlacer at, Anchor subject, float bearing, float distance = 22f, float height = 9f) =>
        at.CameraAround(LevelAnchors.CutCam, subject.position, bearing, distance, height);

    private static void Actor(AnchorPlacer at, string name, Vector2 mark, float yaw) => at.Ground($"Actor.{name}", AnchorKind.Actor, mark.X, mark.Y, yaw);

    private static void ActorPath(AnchorPlacer at, string name, PathUse use, params Vector2[] points) => at.Path($"Path.{name}", use, false, points);
}
