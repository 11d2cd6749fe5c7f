namespace MechCity.Content.City;

/// <summary>
/// Where one level happens in the city: its type, its suggested objective and enemy count, and every anchor and
/// path its objects are placed at. Anchor names are local to the level:
/// <list type="bullet">
/// <item>"Start": the robot's start position (every level).</item>
/// <item>"Picking": where the robot stands while it lifts the first person (rescue and dual levels); chained
/// rescues add "Picking.1", "Picking.2" ... for the later people.</item>
/// <item>"Pickup.0", "Pickup.1" ...: pick-up spots in order; "Drop.0", "Drop.1" ...: the drop spot of each
/// (the last is the final spot).</item>
/// <item>"Enemy.0" ...: enemy positions (shooting and dual levels), each with a beat "Patrol.k" path; wave levels
/// name their spawn points "Spawn.0" ...</item>
/// <item>"CutCam": the opening cut-scene camera; "Actor.*": the cut-scene actors' marks; "Path.*": their walks
/// and drives; "Checkpoint.0" ...: a checkpoint route; other markers per level ("Blast", "Fire.k", "FlyTarget", "Walk.k").</item>
/// </list>
/// </summary>
public sealed class LevelLayout
{
    internal LevelLayout(int level, LevelKind kind, Landmark place, string title, string objectiveText, int criminalCount, AnchorSet anchors)
    {
        this.level = level;
        this.kind = kind;
        this.place = place;
        this.title = title;
        this.objectiveText = objectiveText;
        this.criminalCount = criminalCount;
        this.anchors = anchors;
    }

    public int level { get; }
    public LevelKind kind { get; }

    /// <summary>The landmark the level is set at.</summary>
    public Landmark place { get; }

    public string title { get; }

    /// <summary>A suggested text for the level's objective dialogue.</summary>
    public string objectiveText { get; }

    /// <summary>Enemies to kill for a shooting or dual level (the number of "Enemy.k" anchors); 0 otherwise.</summary>
    public int criminalCount { get; }

    public AnchorSet anchors { get; }

    public bool isShootingLevel => kind is LevelKind.Shooting;
    public bool isRescueLevel => kind is LevelKind.Rescue;
    public bool isDualLevel => kind is LevelKind.Dual;

    public Anchor start => anchors.Get(LevelAnchors.Start);

    /// <summary>The picking position of a rescue or dual level, null otherwise.</summary>
    public Anchor? picking => anchors.TryGet(LevelAnchors.Picking, out Anchor a) ? a : null;

    public IReadOnlyList<Anchor> pickups => anchors.Numbered(LevelAnchors.Pickup);
    public IReadOnlyList<Anchor> drops => anchors.Numbered(LevelAnchors.Drop);
    public IReadOnlyList<Anchor> enemies => anchors.Numbered(LevelAnchors.Enemy);
    public IReadOnlyList<Anchor> gangsters => anchors.Numbered(LevelAnchors.Gangster);
    public IReadOnlyList<Anchor> spawns => anchors.Numbered(LevelAnchors.Spawn);
    public IReadOnlyList<Anchor> checkpoints => anchors.Numbered(LevelAnchors.Checkpoint);

    public Anchor Get(string name) => anchors.Get(name);

    public AnchorPath Path(string name) => anchors.Path(name);

    public override string ToString() => $"Level {level}: {title}";
}
