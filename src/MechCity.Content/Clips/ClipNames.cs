namespace MechCity.Content.Clips;

/// <summary>
/// Names of the library's clips. Lower-case names are the locomotion and combat set; the mixed-case ones are the
/// names the game's cut scenes and enemies ask for exactly ("Talking2", "GotShot", "attack 1" ...).
/// </summary>
public static class ClipNames
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Sprint = "sprint";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string Land = "land";
    public const string FlyHover = "flyHover";
    public const string FlyForward = "flyForward";
    public const string Punch1 = "punch1";
    public const string Punch2 = "punch2";
    public const string Kick1 = "kick1";
    public const string Kick2 = "kick2";
    public const string Hit = "hit";
    public const string Death = "death";
    public const string Talking = "Talking2";
    public const string Thankful = "thankful";
    public const string GotShot = "GotShot";
    public const string InPain = "inPain";
    public const string Love = "love";
    public const string Attack1 = "attack 1";
    public const string Attack2 = "attack 2";
    public const string WalkAndLook = "walkAndLook";
    public const string Stumble = "stumble";
    public const string Carried = "carried";
    public const string LyingInjured = "lyingInjured";
    public const string PickUp = "pickUp";
    public const string CarryIdle = "carryIdle";
    public const string CarryWalk = "carryWalk";

    /// <summary>Other names the game asks for, and the clip each one plays.</summary>
    public static IReadOnlyDictionary<string, string> aliases { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Walk"] = Walk,
        ["Idle"] = Idle,
        ["Run"] = Run,
        ["idle2"] = Idle,
        ["attack"] = Attack1,
        ["Death"] = Death,
    };

    /// <summary>Every clip the library makes for every build.</summary>
    public static IReadOnlyList<string> all { get; } = new[]
    {
        Idle, Walk, Run, Sprint, Jump, Fall, Land, FlyHover, FlyForward, Punch1, Punch2, Kick1, Kick2, Hit, Death,
        Talking, Thankful, GotShot, InPain, Love, Attack1, Attack2, WalkAndLook, Stumble, Carried, LyingInjured, PickUp,
        CarryIdle, CarryWalk,
    };
}
