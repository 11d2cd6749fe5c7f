/*
 * Gives the text keys through which the robot's code drives its animator and reads it back.
 * HeroCtrl writes the parameters with SetBool and SetFloat, then tests the current state against
 * Tags and States to decide when a bool may drop again. The arrays group the same parameter names
 * by value type. Parameters and tags are separate sets, so Jump or Attack1 may stand in both with
 * equal text; the call decides which is meant.
 */
namespace MechCity.Game.Control;

/// <summary>
/// The parameter, tag and state names the robot's code and its animator controllers share. Controllers may add
/// their own; every name here must exist in each controller that can be active while the code uses it.
/// </summary>
public static class HeroAnim
{
    // Floats.
    public const string AxisX = "AxisX";
    public const string AxisY = "AxisY";
    public const string WaterLevel = "WaterLevel";

    // Bools.
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string CanLand = "CanLand";
    public const string Balancing = "Balancing";
    /// <summary>
    /// Raised by a press unless the current state already carries the Attack1 tag. Armed, it drops
    /// once the button is up and Slash1 or Slash2 is past 0.4 of its length, so holding on carries
    /// the combo further.
    /// </summary>
    public const string Attack1 = "Attack1";
    public const string Attack2 = "Attack2";
    public const string Walking = "Walking";
    public const string Sprinting = "Sprinting";
    public const string Sneaking = "Sneaking";
    public const string Dance = "Dance";
    public const string Pull = "Pull";
    public const string Push = "Push";
    public const string Throw = "Throw";
    public const string Sword = "Sword";
    public const string Bow = "Bow";
    public const string Rifle = "Rifle";
    public const string Pistol = "Pistol";
    public const string GotHit = "GotHit";
    public const string PickUp = "PickUp";
    public const string StandUp = "StandUp";
    public const string EvadeF = "Evade_F";
    public const string EvadeB = "Evade_B";
    public const string EvadeL = "Evade_L";
    public const string EvadeR = "Evade_R";
    public const string WallRunL = "WallRunL";
    public const string WallRunR = "WallRunR";
    public const string WallRunUp = "WallRunUp";
    public const string Climb = "Climb";
    public const string ClimbShort = "ClimbShort";
    /// <summary>
    /// Raised when the robot turns to hang from a ledge below it; the first hanging step after the
    /// glide into place clears it.
    /// </summary>
    public const string ClimbDown = "ClimbDown";
    public const string ClimbDownShort = "ClimbDownShort";
    public const string Overhang = "Overhang";
    /// <summary>
    /// True only during the pull-up itself, not whenever the ledge could be climbed onto.
    /// </summary>
    public const string Top = "Top";
    /// <summary>
    /// Low and high exclude each other: the knee ray alone sets this one, both rays set WallHigh,
    /// and the upper ray alone sets neither.
    /// </summary>
    public const string WallLow = "WallLow";
    public const string WallHigh = "WallHigh";
    /// <summary>
    /// Covers walls and areas; at a wall's top edge it drops and Climb rises instead.
    /// </summary>
    public const string WallClimb = "WallClimb";
    public const string HangL = "HangL";
    public const string HangR = "HangR";
    /// <summary>
    /// Stays up while the robot glides round the corner, then falls as the sub-state returns to
    /// hanging.
    /// </summary>
    public const string CornerL = "CornerL";
    public const string CornerR = "CornerR";

    // Ints.
    public const string RandomM = "RandomM";

    public static readonly string[] Floats = { AxisX, AxisY, WaterLevel };

    /// <summary>
    /// Kept by hand: a bool constant added above must be listed here too.
    /// </summary>
    public static readonly string[] Bools =
    {
        Grounded, Jump, CanLand, Balancing, Attack1, Attack2, Walking, Sprinting, Sneaking, Dance, Pull, Push, Throw,
        Sword, Bow, Rifle, Pistol, GotHit, PickUp, StandUp, EvadeF, EvadeB, EvadeL, EvadeR, WallRunL, WallRunR,
        WallRunUp, Climb, ClimbShort, ClimbDown, ClimbDownShort, Overhang, Top, WallLow, WallHigh, WallClimb, HangL,
        HangR, CornerL, CornerR,
    };

    public static readonly string[] Ints = { RandomM };

    /// <summary>State tags.</summary>
    public static class Tags
    {
        public const string Fall = "Fall";
        public const string Jump = "Jump";
        public const string Land = "Land";
        public const string LedgeJump = "LedgeJump";
        public const string Dance = "Dance";
        public const string Action = "Action";
        public const string StandUp = "StandUp";
        public const string Evade = "Evade";
        public const string WallRun = "WallRun";
        public const string Attack1 = "Attack1";
        public const string Attack2 = "Attack2";
        /// <summary>
        /// One tag serves both attacks: in it, each attack bool drops as soon as its own button is
        /// up.
        /// </summary>
        public const string Shoot = "Shoot";
        public const string SprintTree = "SprintTree";
        public const string SneakTree = "SneakTree";
        public const string WalkTree = "WalkTree";
    }

    /// <summary>State names, as "machine.state" paths.</summary>
    public static class States
    {
        public const string Punch1 = "PunchCombo.Punch1";
        public const string Punch2 = "PunchCombo.Punch2";
        public const string Kick1 = "KickCombo.Kick1";
        public const string Kick2 = "KickCombo.Kick2";
        public const string SprintTree = "SprintTree.TreeS";
        public const string SneakTree = "SneakTree.TreeSn";
        public const string WalkTree = "WalkTree.TreeW";
        public const string WallRunL = "WallRun.RunL";
        public const string WallRunR = "WallRun.RunR";
        public const string WallRunUp = "WallRun.RunUp";
        public const string Slash1 = "SwordCombo_L.slash1";
        public const string Slash2 = "SwordCombo_L.slash2";
        /// <summary>
        /// Ends the left combo: Attack1 drops here even while the button is held, as Attack2 does
        /// in Slash5.
        /// </summary>
        public const string Slash25 = "SwordCombo_L.slash2.5";
        public const string Slash3 = "SwordCombo_R.slash3";
        public const string Slash4 = "SwordCombo_R.slash4";
        public const string Slash5 = "SwordCombo_R.slash5";
        public const string MoveTree = "MoveTree";
    }
}
