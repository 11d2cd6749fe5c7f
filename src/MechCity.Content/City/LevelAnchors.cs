namespace MechCity.Content.City;

/// <summary>The anchor and path names the level layouts share (families take ".0", ".1" ... suffixes).</summary>
public static class LevelAnchors
{
    public const string Start = "Start";
    public const string Picking = "Picking";
    public const string Pickup = "Pickup";
    public const string Drop = "Drop";
    public const string Enemy = "Enemy";
    /// <summary>Armed gangsters' marks "Gangster.k": they count toward the level's kills with the enemies.</summary>
    public const string Gangster = "Gangster";
    public const string Patrol = "Patrol";
    public const string Spawn = "Spawn";
    public const string Checkpoint = "Checkpoint";
    public const string CutCam = "CutCam";

    /// <summary>The tutorial's flight target, above a roof.</summary>
    public const string FlyTarget = "FlyTarget";

    /// <summary>The tutorial's walk points: "Walk.0" ...</summary>
    public const string Walk = "Walk";

    /// <summary>Turns the guide leads through on a flight a tall building would block: "Via.0" ...</summary>
    public const string Via = "Via";

    public static string Numbered(string family, int index) => $"{family}.{index}";
}
