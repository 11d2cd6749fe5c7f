/*
 * Builds the one fixed table of what the player can do, and answers two questions about it.
 * Callers name an action by a string constant; Get looks that id up in an index built from the
 * table when the class is initialised and returns the record with its default inputs and fixed
 * texts. LiveTogether works on modes alone and tells whether two actions sharing an input could
 * collide. Nothing here changes after initialisation: the table holds defaults, and the keys in
 * force are asked of ActionBindings.
 */
using MechCity.Engine.Input;

namespace MechCity.Game.Control;

/// <summary>
/// Every action of every mode with its default key and pad input, in the order the controls page lists them.
/// The HUD's badges and key bindings (<c>HudKeys.For</c>), the controllers and the controls page all read this
/// table through <see cref="ActionBindings"/>, so a rebinding reaches all three. To add an action: an id constant,
/// a line in <see cref="all"/> under its mode, and read it with <see cref="ActionBindings.KeyOf"/> /
/// <see cref="ActionBindings.PadOf"/> (or build the HUD button with <c>HudKeys.For(id)</c>).
/// </summary>
public static class GameActions
{
    /// <summary>
    /// Ids are matched ordinally, so letter case counts. A constant without a row in the table
    /// still compiles, and only fails when Get is called with it.
    /// </summary>
    public const string MoveForward = "robot.moveForward";
    public const string MoveBack = "robot.moveBack";
    public const string MoveLeft = "robot.moveLeft";
    public const string MoveRight = "robot.moveRight";
    /// <summary>
    /// Its row has no key and no pad input, only fixed texts for the mouse and right stick, so
    /// there is no button to read through this id.
    /// </summary>
    public const string Look = "robot.look";
    public const string Jump = "robot.jump";
    /// <summary>
    /// Left Shift by default and nothing on the pad. The pad column has no fixed text, so it counts
    /// as rebindable and merely starts unbound; Climb and the three view actions start the same
    /// way.
    /// </summary>
    public const string Sprint = "robot.sprint";
    public const string Fly = "robot.fly";
    public const string Punch = "robot.punch";
    public const string Kick = "robot.kick";
    public const string MiniGun = "robot.miniGun";
    public const string Rocket = "robot.rocket";
    public const string Bomb = "robot.bomb";
    /// <summary>
    /// Shares pad X with Punch in the same mode, which is allowed because its row names Punch in
    /// apartFrom.
    /// </summary>
    public const string PickUp = "robot.pickUp";
    public const string Equip = "robot.equip";
    /// <summary>
    /// Shares C with Dive. The two rows have different modes, Robot and RobotFlight, which
    /// LiveTogether does not count as live at once.
    /// </summary>
    public const string Climb = "robot.climb";
    public const string FirstPersonView = "robot.viewFirstPerson";
    public const string OrbitView = "robot.viewOrbit";
    public const string BehindView = "robot.viewBehind";

    /// <summary>
    /// The one action listed under RobotFlight; the robot's other flight controls, Fly and Jump
    /// held to climb, are rows of the Robot mode.
    /// </summary>
    public const string Dive = "flight.dive";

    /// <summary>
    /// The prefix of an id does not decide its mode. ToBike, ToCar and ToBat are pressed while
    /// still a robot, so their rows stand under Robot and are checked for shared inputs against the
    /// robot's actions; ToRobot stands under Vehicle.
    /// </summary>
    public const string ToBike = "vehicle.toBike";
    public const string ToCar = "vehicle.toCar";
    public const string ToBat = "vehicle.toBat";
    public const string ToRobot = "vehicle.toRobot";
    /// <summary>
    /// Drive and VehicleClimb carry texts only, pointing at the robot's move and jump keys. Their
    /// rows hold Key.None and PadInput.None, so the texts have to be kept true by hand if the
    /// driving controls change.
    /// </summary>
    public const string Drive = "vehicle.drive";
    public const string VehicleClimb = "vehicle.climb";
    public const string VehicleDive = "vehicle.dive";
    public const string VehicleBoost = "vehicle.boost";
    public const string VehicleGun = "vehicle.gun";
    public const string VehicleMissile = "vehicle.missile";

    /// <summary>
    /// These may reuse the robot's and vehicles' inputs, since the modes differ: R is Rocket for
    /// the robot, the missile for the bat and Reload on foot.
    /// </summary>
    public const string Fire = "fps.fire";
    public const string Aim = "fps.aim";
    public const string Reload = "fps.reload";
    public const string Grenade = "fps.grenade";
    public const string SwitchGun = "fps.switchGun";
    public const string FpsSprint = "fps.sprint";
    public const string Walk = "fps.walk";
    public const string HealthPack = "fps.healthPack";
    public const string FireMode = "fps.fireMode";
    public const string Melee = "fps.melee";
    public const string SlowMotion = "fps.slowMotion";
    public const string WeaponLight = "fps.weaponLight";
    public const string FpsView = "fps.view";
    public const string Crouch = "fps.crouch";
    public const string Use = "fps.use";
    /// <summary>
    /// ControllerSwitchingLogic reads this one id both for getting on and for getting off. It has
    /// the same defaults as Use, E and the left shoulder, and its row names Use in apartFrom.
    /// </summary>
    public const string StreetVehicle = "fps.streetVehicle";

    /// <summary>
    /// Both columns are fixed, yet the rows also hold real inputs beside the texts. "Esc" and
    /// Key.Escape are separate values, so changing one means changing the other.
    /// </summary>
    public const string Pause = "any.pause";
    public const string SkipCutScene = "any.skipCutScene";

    /// <summary>
    /// Rows for display: each has fixed texts in both columns and no key or pad input behind them.
    /// </summary>
    public const string MenuFocus = "menu.focus";
    public const string MenuPress = "menu.press";
    public const string MenuPoint = "menu.point";
    public const string MenuFreePointer = "menu.freePointer";
    public const string MenuBack = "menu.back";

    /// <summary>
    /// Fixed keys with nothing on the pad, shown there as "-". Window counts as live beside the
    /// playing modes, so a robot action put on F12 would share its key with Screenshot.
    /// </summary>
    public const string Fullscreen = "window.fullscreen";
    public const string FrameRate = "window.frameRate";
    public const string Screenshot = "window.screenshot";

    /// <summary>
    /// Shortens the rows whose pad input is a button; triggers use PadInput.Trigger, and rows
    /// without a pad input use PadInput.None.
    /// </summary>
    private static PadInput Pad(GamepadButton button) => PadInput.Of(button);

    /// <summary>
    /// Two rows of one mode may share an input only if one names the other in apartFrom. The link
    /// is written on one side, on PickUp and not on Punch, so a check of a pair has to look at both
    /// rows. Setting fixedKeys or fixedPad is what locks a column; Key.None or PadInput.None alone
    /// leaves it rebindable and unbound.
    /// </summary>
    public static IReadOnlyList<GameAction> all { get; } =
    [
        new(MoveForward, ActionMode.Robot, "Move forward", Key.W, PadInput.None) { altKey = Key.UpArrow, fixedPad = "Left stick" },
        new(MoveBack, ActionMode.Robot, "Move back", Key.S, PadInput.None) { altKey = Key.DownArrow, fixedPad = "Left stick" },
        new(MoveLeft, ActionMode.Robot, "Move left", Key.A, PadInput.None) { altKey = Key.LeftArrow, fixedPad = "Left stick" },
        new(MoveRight, ActionMode.Robot, "Move right", Key.D, PadInput.None) { altKey = Key.RightArrow, fixedPad = "Left stick" },
        new(Look, ActionMode.Robot, "Look around, turn", Key.None, PadInput.None) { fixedKeys = "Mouse; right button held when freed", fixedPad = "Right stick" },
        new(Jump, ActionMode.Robot, "Jump; climb in flight (hold)", Key.Space, Pad(GamepadButton.A)),
        new(Sprint, ActionMode.Robot, "Sprint; look around alone (hold)", Key.LeftShift, PadInput.None),
        new(Fly, ActionMode.Robot, "Fly, land", Key.F, Pad(GamepadButton.Y)),
        new(Punch, ActionMode.Robot, "Punch", Key.J, Pad(GamepadButton.X)),
        new(Kick, ActionMode.Robot, "Kick", Key.K, Pad(GamepadButton.B)),
        new(MiniGun, ActionMode.Robot, "Mini-guns (hold)", Key.L, PadInput.Trigger(GamepadAxis.RightTrigger)),
        new(Rocket, ActionMode.Robot, "Rocket", Key.R, Pad(GamepadButton.RightShoulder)),
        new(Bomb, ActionMode.Robot, "Bomb", Key.B, Pad(GamepadButton.LeftShoulder)),
        new(PickUp, ActionMode.Robot, "Pick up a person", Key.E, Pad(GamepadButton.X)) { apartFrom = Punch },
        new(Equip, ActionMode.Robot, "Equip", Key.Q, Pad(GamepadButton.DPadUp)),
        new(Climb, ActionMode.Robot, "Climb, grab a ledge, get up", Key.C, PadInput.None),
        new(FirstPersonView, ActionMode.Robot, "First-person view", Key.Digit1, PadInput.None),
        new(OrbitView, ActionMode.Robot, "Orbit view", Key.Digit2, PadInput.None),
        // 3, 4 and 5 change the robot's form, so the view from behind sits on 6.
        new(BehindView, ActionMode.Robot, "View from behind", Key.Digit6, PadInput.None),
        new(ToBike, ActionMode.Robot, "Change into the flying bike", Key.Digit3, Pad(GamepadButton.DPadLeft)),
        new(ToCar, ActionMode.Robot, "Change into the car", Key.Digit4, Pad(GamepadButton.DPadRight)),
        new(ToBat, ActionMode.Robot, "Change into the flying bat", Key.Digit5, Pad(GamepadButton.DPadDown)),

        new(Dive, ActionMode.RobotFlight, "Dive (hold)", Key.C, Pad(GamepadButton.B)),

        new(ToRobot, ActionMode.Vehicle, "Back to the robot", Key.T, Pad(GamepadButton.Y)),
        new(Drive, ActionMode.Vehicle, "Drive, steer", Key.None, PadInput.None) { fixedKeys = "The robot's move keys", fixedPad = "Left stick, triggers" },
        new(VehicleClimb, ActionMode.Vehicle, "Handbrake (car), climb (bike, bat)", Key.None, PadInput.None) { fixedKeys = "The robot's jump key", fixedPad = "A" },
        new(VehicleDive, ActionMode.Vehicle, "Dive (bike, bat; hold)", Key.C, Pad(GamepadButton.B)),
        new(VehicleBoost, ActionMode.Vehicle, "Boost (hold)", Key.LeftShift, Pad(GamepadButton.LeftStick)),
        new(VehicleGun, ActionMode.Vehicle, "Vehicle guns (hold)", Key.L, PadInput.Trigger(GamepadAxis.RightTrigger)),
        new(VehicleMissile, ActionMode.Vehicle, "Missile (bat; hold)", Key.R, Pad(GamepadButton.RightShoulder)),

        new(Fire, ActionMode.FirstPerson, "Fire (hold)", Key.L, PadInput.Trigger(GamepadAxis.RightTrigger)),
        new(Aim, ActionMode.FirstPerson, "Aim", Key.V, PadInput.Trigger(GamepadAxis.LeftTrigger)),
        new(Reload, ActionMode.FirstPerson, "Reload", Key.R, Pad(GamepadButton.X)),
        new(Grenade, ActionMode.FirstPerson, "Grenade", Key.G, Pad(GamepadButton.RightShoulder)),
        new(SwitchGun, ActionMode.FirstPerson, "Switch gun", Key.Q, Pad(GamepadButton.Y)),
        new(FpsSprint, ActionMode.FirstPerson, "Sprint (hold)", Key.LeftShift, Pad(GamepadButton.LeftStick)),
        // D-pad up is the fire mode's, so the Walk button holds on d-pad left.
        new(Walk, ActionMode.FirstPerson, "Walk (hold)", Key.X, Pad(GamepadButton.DPadLeft)),
        new(FireMode, ActionMode.FirstPerson, "Fire mode: single, burst, automatic", Key.B, Pad(GamepadButton.DPadUp)),
        new(Melee, ActionMode.FirstPerson, "Melee blow", Key.F, Pad(GamepadButton.RightStick)),
        new(SlowMotion, ActionMode.FirstPerson, "Slow motion on / off", Key.Z, Pad(GamepadButton.DPadRight)),
        new(WeaponLight, ActionMode.FirstPerson, "Gun lamp on / off", Key.N, PadInput.None),
        new(FpsView, ActionMode.FirstPerson, "First-person / over-the-shoulder view", Key.Digit6, PadInput.None),
        new(Crouch, ActionMode.FirstPerson, "Crouch (hold)", Key.C, Pad(GamepadButton.B)),
        new(Use, ActionMode.FirstPerson, "Use", Key.E, Pad(GamepadButton.LeftShoulder)),
        new(HealthPack, ActionMode.FirstPerson, "Health pack", Key.H, Pad(GamepadButton.DPadDown)),
        // At a vehicle spot E takes the vehicle instead of using what is in front of the pilot.
        new(StreetVehicle, ActionMode.FirstPerson, "Take the bike or car at a spot; get off", Key.E, Pad(GamepadButton.LeftShoulder)) { apartFrom = Use },

        new(Pause, ActionMode.Everywhere, "Pause", Key.Escape, Pad(GamepadButton.Start)) { fixedKeys = "Esc", fixedPad = "Start" },
        new(SkipCutScene, ActionMode.Everywhere, "Skip the cut scene", Key.Enter, Pad(GamepadButton.Start)) { fixedKeys = "Enter", fixedPad = "Start" },

        new(MenuFocus, ActionMode.Menus, "Move focus", Key.None, PadInput.None) { fixedKeys = "Arrow keys", fixedPad = "D-pad or left stick" },
        new(MenuPress, ActionMode.Menus, "Press the focused button", Key.None, PadInput.None) { fixedKeys = "Enter", fixedPad = "A" },
        new(MenuPoint, ActionMode.Menus, "Press an on-screen button", Key.None, PadInput.None) { fixedKeys = "Left mouse button", fixedPad = "-" },
        new(MenuFreePointer, ActionMode.Menus, "Free the pointer, take it back", Key.None, PadInput.None) { fixedKeys = "Alt or Esc, click", fixedPad = "-" },
        new(MenuBack, ActionMode.Menus, "Pause, back, close a dialogue", Key.None, PadInput.None) { fixedKeys = "Esc", fixedPad = "Start, B" },

        new(Fullscreen, ActionMode.Window, "Fullscreen on / off", Key.F11, PadInput.None) { fixedKeys = "F11 or Alt+Enter", fixedPad = "-" },
        new(FrameRate, ActionMode.Window, "Frame-rate read-out", Key.F3, PadInput.None) { fixedKeys = "F3", fixedPad = "-" },
        new(Screenshot, ActionMode.Window, "Screenshot", Key.F12, PadInput.None) { fixedKeys = "F12", fixedPad = "-" },
    ];

    /// <summary>
    /// Has to stay below the table: static initialisers run from top to bottom, and above it the
    /// list would still be null. Two rows with the same id make ToDictionary throw, which fails the
    /// initialisation of the whole class rather than one lookup.
    /// </summary>
    private static readonly Dictionary<string, GameAction> byId = all.ToDictionary(a => a.id, StringComparer.Ordinal);

    /// <summary>The action with <paramref name="id"/>; throws for an id that is not in the table (a typo in code).</summary>
    public static GameAction Get(string id) =>
        byId.TryGetValue(id, out GameAction? action) ? action : throw new KeyNotFoundException($"No action \"{id}\" in the action table.");

    /// <summary>The controls page's tab title for a mode's actions (short: seven or more tabs share one row).</summary>
    public static string Heading(ActionMode mode) => mode switch
    {
        ActionMode.Robot => "Robot",
        ActionMode.RobotFlight => "Flight",
        ActionMode.FirstPerson => "First person",
        ActionMode.Vehicle => "Vehicles",
        ActionMode.Everywhere => "Every level",
        ActionMode.Menus => "Menus",
        _ => "Window",
    };

    /// <summary>Whether actions of the two modes can be live in the same moment, so a shared input would do two things.</summary>
    public static bool LiveTogether(ActionMode a, ActionMode b)
    {
        // Comes before the equality test, so that even two menu actions give false, and so do
        // Menus with Everywhere. Esc can therefore be both Pause and the menus' back key.
        if (a == ActionMode.Menus || b == ActionMode.Menus) return false;
        // Mode is all this sees: Punch and PickUp, both Robot, give true although they share X.
        // Excusing such a pair through apartFrom is left to the caller.
        if (a == b) return true;
        bool global(ActionMode m) => m is ActionMode.Everywhere or ActionMode.Window;
        // One global side is enough, and the order of the arguments does not matter. Robot with
        // Window gives true; Robot with FirstPerson gives false, as does Robot with RobotFlight,
        // which lets pad B be both Kick and Dive. A new mode that runs beside others has to be
        // added to the test above, or its shared inputs go unreported.
        return global(a) || global(b);
    }
}
