/*
 * Connects the events that missions, enemies, weapons, the robot, the on-foot player and the
 * display raise to this coordinator's handlers, and disconnects them again. Wire runs the whole
 * table in either direction, and each row passes through Row, which adds or removes one handler.
 * With tracing on, Row subscribes a logging wrapper instead and keeps it in tracedRows, since
 * removal needs that very wrapper. Calls to Wire must therefore come in pairs, on and then off,
 * with the tracing flag unchanged in between. The small handlers at the end pass the on-foot
 * player's health, ammunition and engine switch on to the display.
 */
using System.Runtime.CompilerServices;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.Enemies;
using MechCity.Game.Missions;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    /// <summary>
    /// The coordinator's event table, subscribed in this order when enabled and removed when disabled. Rows are
    /// numbered; a row whose raiser is not in the game yet is listed as a comment so the table reads whole.
    /// </summary>
    private void Wire(bool on)
    {
        /*  1 */ Row(on, h => LevelHandler.SetPickUpPosition += h, h => LevelHandler.SetPickUpPosition -= h, new LevelHandler.PickingUpPosition(SetPickUpPosition));
        /*  2 */ Row(on, h => LevelHandler.SetLevelType += h, h => LevelHandler.SetLevelType -= h, new LevelHandler.LevelType(SetLevelType));
        /*  3 */ Row(on, h => LevelHandler.SetLevelObjectiveText += h, h => LevelHandler.SetLevelObjectiveText -= h, new LevelHandler.LevelObjectiveText(SetLevelObjectiveText));
        /*  4 */ Row(on, h => LevelHandler.ShowWeaponary += h, h => LevelHandler.ShowWeaponary -= h, new LevelHandler.RobotWeapons(ShowWeaponary));
        /*  5 */ Row(on, h => LevelHandler.SetStartPosition += h, h => LevelHandler.SetStartPosition -= h, new LevelHandler.StartPosition(SetStartPosition));
        /*  6 */ Row(on, h => LevelHandler.SetEnemiesToKill += h, h => LevelHandler.SetEnemiesToKill -= h, new LevelHandler.EnemiesToKill(SetEnemiesToKill));
        /*  7 */ Row(on, h => RobotBattleHandler.SetEnemiesToKill += h, h => RobotBattleHandler.SetEnemiesToKill -= h, new RobotBattleHandler.EnemiesCount(SetEnemiesToKill));
        /*  8 */ Row(on, h => RobotBattleHandler.ShowLevelObjective += h, h => RobotBattleHandler.ShowLevelObjective -= h, new RobotBattleHandler.ShowObjective(ShowLevelObjective));
        /*  9 */ Row(on, h => GpUiManager.OnFlyPressed += h, h => GpUiManager.OnFlyPressed -= h, new GpUiManager.FlyPressed(OnFlyPressed));
        /* 10 */ Row(on, h => GpUiManager.OnFirePressed += h, h => GpUiManager.OnFirePressed -= h, new GpUiManager.FirePressed(OnFirePressed));
        /* 11 */ Row(on, h => GpUiManager.OnEquipWeaponPressed += h, h => GpUiManager.OnEquipWeaponPressed -= h, new GpUiManager.EquipWeaponPressed(OnEquipWeaponPressed));
        /* 12 */ Row(on, h => GpUiManager.OnRocketFirePressed += h, h => GpUiManager.OnRocketFirePressed -= h, new GpUiManager.RocketFirePressed(OnRocketFirePressed));
        /* 13 */ Row(on, h => GpUiManager.OnPickUpPressed += h, h => GpUiManager.OnPickUpPressed -= h, new GpUiManager.PickUpPressed(OnPickUpPressed));
        /* 14 */ Row(on, h => GpUiManager.DisableJoyStick += h, h => GpUiManager.DisableJoyStick -= h, new GpUiManager.JoyStickManager(DisableJoyStick));
        /* 15 */ Row(on, h => GpUiManager.StopRobotFlying += h, h => GpUiManager.StopRobotFlying -= h, new GpUiManager.StopFlying(StopRobotFlying));
        /* 16 */ Row(on, h => GpUiManager.ShowWarning += h, h => GpUiManager.ShowWarning -= h, new GpUiManager.LowHealthWarning(ShowWarning));
        /* 17 */ Row(on, h => GpUiManager.CancelWarning += h, h => GpUiManager.CancelWarning -= h, new GpUiManager.HealthMaintained(CancelWarning));
        /* 18 */ Row(on, h => GpUiManager.OnRobotDied += h, h => GpUiManager.OnRobotDied -= h, new GpUiManager.RobotDied(OnRobotDied));
        /* 19 */ Row(on, h => GpUiManager.OnTogglePressed += h, h => GpUiManager.OnTogglePressed -= h, new GpUiManager.TogglePressed(OnTogglePressed));
        /* 20 */ Row(on, h => GpUiManager.OnReloadPressed += h, h => GpUiManager.OnReloadPressed -= h, new GpUiManager.ReloadPressed(OnReloadPressed));
        /* 21 */ Row(on, h => GpUiManager.OnSprintPressed += h, h => GpUiManager.OnSprintPressed -= h, new GpUiManager.SprintPressed(OnSprintPressed));
        /* 22 */ Row(on, h => GpUiManager.OnWalkPressed += h, h => GpUiManager.OnWalkPressed -= h, new GpUiManager.WalkPressed(OnWalkPressed));
        /* 23 */ Row(on, h => GpUiManager.OnGrenadePressed += h, h => GpUiManager.OnGrenadePressed -= h, new GpUiManager.GrenadePressed(OnGrenadePressed));
        /* 24 */ Row(on, h => GpUiManager.OnSwitchGunsPressed += h, h => GpUiManager.OnSwitchGunsPressed -= h, new GpUiManager.SwitchPressed(OnSwitchGunsPressed));
        /* 25 */ Row(on, h => GpUiManager.OnHealthPackPressed += h, h => GpUiManager.OnHealthPackPressed -= h, new GpUiManager.HealthPackressed(OnHealthPackPressed));
        /* 26 */ Row(on, h => GpUiManager.OnSwitchPlayers += h, h => GpUiManager.OnSwitchPlayers -= h, new GpUiManager.SwitchPlayers(SwitchPlayers));
        /* 27 */ Row(on, h => LauncherMechanics_Handler.SetRocketButton += h, h => LauncherMechanics_Handler.SetRocketButton -= h, new LauncherMechanics_Handler.SetRocketFireButton(SetRocketButton));
        /* 28 */ Row(on, h => HeroControllerExtension.NormalizedHealthLeft += h, h => HeroControllerExtension.NormalizedHealthLeft -= h, new HeroControllerExtension.NormalizedHealth(NormalizedHealthLeft));
        /* 29 */ Row(on, h => HeroControllerExtension.HasPickedUpPerson += h, h => HeroControllerExtension.HasPickedUpPerson -= h, new HeroControllerExtension.PickedUpPerson(HasPickedUpPerson));
        /* 30 */ Row(on, h => HeroControllerExtension.SwitchPersons += h, h => HeroControllerExtension.SwitchPersons -= h, new HeroControllerExtension.SwitchPerson(SwitchPersons));
        /* 31 */ Row(on, h => HeroControllerExtension.OnLandingEffect += h, h => HeroControllerExtension.OnLandingEffect -= h, new HeroControllerExtension.LandingEffect(OnLandingEffect));
        /* 32 */ Row(on, h => NPCAttack.ConsumePlayerHealth += h, h => NPCAttack.ConsumePlayerHealth -= h, new NPCAttack.ConsumeHealth(ConsumePlayerHealth));
        /* 33 */ Row(on, h => MiniGun_FireScript_Handler.GunBulletsFired += h, h => MiniGun_FireScript_Handler.GunBulletsFired -= h, new MiniGun_FireScript_Handler.BulletsFired(GunBulletsFired));
        /* 34 */ Row(on, h => MiniGun_FireScript_Handler.SetYAxis += h, h => MiniGun_FireScript_Handler.SetYAxis -= h, new MiniGun_FireScript_Handler.ChangeYAxis(SetYAxis));
        /* 35 */ Row(on, h => HomingMissile_Launcher.RocketFired += h, h => HomingMissile_Launcher.RocketFired -= h, new HomingMissile_Launcher.RocketLauncherFired(RocketFired));
        /* 36 */ Row(on, h => HomingMissile_Launcher.plasticBombFiredEvent += h, h => HomingMissile_Launcher.plasticBombFiredEvent -= h, new HomingMissile_Launcher.plasticBombFired(plasticBombFired));
        /* 37 */ Row(on, h => ObjectiveDialogueHandler.ShowControls += h, h => ObjectiveDialogueHandler.ShowControls -= h, new ObjectiveDialogueHandler.ShowGamePlayControls(ShowControls));
        /* 38 */ Row(on, h => PickUpHandler.OnPickingPosition += h, h => PickUpHandler.OnPickingPosition -= h, new PickUpHandler.PickUpPerson(OnPickingPosition));
        /* 39 */ Row(on, h => CarTheft.ShowLevelObjective += h, h => CarTheft.ShowLevelObjective -= h, new CarTheft.ShowObjective(ShowLevelObjective));
        /* 40 */ Row(on, h => CarAccident.ShowLevelObjective += h, h => CarAccident.ShowLevelObjective -= h, new CarAccident.ShowObjective(ShowLevelObjective));
        /* 41 */ Row(on, h => FemaleTeasing.ShowLevelObjective += h, h => FemaleTeasing.ShowLevelObjective -= h, new FemaleTeasing.ShowObjective(ShowLevelObjective));
        /* 42 */ Row(on, h => BusBlast.ShowLevelObjective += h, h => BusBlast.ShowLevelObjective -= h, new BusBlast.ShowObjective(ShowLevelObjective));
        /* 43 */ Row(on, h => AccidentHandler.ShowLevelObjective += h, h => AccidentHandler.ShowLevelObjective -= h, new AccidentHandler.ShowObjective(ShowLevelObjective));
        /* 44 */ Row(on, h => gasBlast.ShowLevelObjective += h, h => gasBlast.ShowLevelObjective -= h, new gasBlast.ShowObjective(ShowLevelObjective));
        /* 45 */ Row(on, h => RobotInvasion.ShowLevelObjective += h, h => RobotInvasion.ShowLevelObjective -= h, new RobotInvasion.ShowObjective(ShowLevelObjective));
        /* 46 */ Row(on, h => HiestHandler.ShowLevelObjective += h, h => HiestHandler.ShowLevelObjective -= h, new HiestHandler.ShowObjective(ShowLevelObjective));
        /* 47 */ Row(on, h => petrolPumpBlastHandler.ShowLevelObjective += h, h => petrolPumpBlastHandler.ShowLevelObjective -= h, new petrolPumpBlastHandler.ShowObjective(ShowLevelObjective));
        /* 48 */ Row(on, h => CutSceneSkipHandler.ShowLevelObjectiveSkipButtonPressed += h, h => CutSceneSkipHandler.ShowLevelObjectiveSkipButtonPressed -= h, new CutSceneSkipHandler.ShowObjective(ShowLevelObjective));
        /* 49 */ Row(on, h => DrugDealing.ShowLevelObjective += h, h => DrugDealing.ShowLevelObjective -= h, new DrugDealing.ShowObjective(ShowLevelObjective));
        /* 50 */ Row(on, h => PersonHitHandler.ShowLevelObjective += h, h => PersonHitHandler.ShowLevelObjective -= h, new PersonHitHandler.ShowObjective(ShowLevelObjective));
        /* 51 */ Row(on, h => AmbulanceHandler.ShowLevelObjective += h, h => AmbulanceHandler.ShowLevelObjective -= h, new AmbulanceHandler.ShowObjective(ShowLevelObjective));
        /* 52 */ Row(on, h => RoofTopFireHandler.ShowLevelObjective += h, h => RoofTopFireHandler.ShowLevelObjective -= h, new RoofTopFireHandler.ShowObjective(ShowLevelObjective));
        /* 53 */ Row(on, h => BeatingAnInnocent.ShowLevelObjective += h, h => BeatingAnInnocent.ShowLevelObjective -= h, new BeatingAnInnocent.ShowObjective(ShowLevelObjective));
        /* 54 */ Row(on, h => OfficeRobbery.ShowLevelObjective += h, h => OfficeRobbery.ShowLevelObjective -= h, new OfficeRobbery.ShowObjective(ShowLevelObjective));
        /* 55 */ Row(on, h => StreetFight.ShowLevelObjective += h, h => StreetFight.ShowLevelObjective -= h, new StreetFight.ShowObjective(ShowLevelObjective));
        /* 56 */ Row(on, h => TriosLevelHandler.ShowLevelObjective += h, h => TriosLevelHandler.ShowLevelObjective -= h, new TriosLevelHandler.ShowObjective(ShowLevelObjective));
        /* 57 */ Row(on, h => FinalSpotHandler.LevelCompleteHandler += h, h => FinalSpotHandler.LevelCompleteHandler -= h, new FinalSpotHandler.LevelComplete(LevelCompleteHandler));
        /* 58 */ Row(on, h => CharacterDamage.EnemyKilled += h, h => CharacterDamage.EnemyKilled -= h, new CharacterDamage.EnemyDied(EnemyKilled));
        /* 59 */ Row(on, h => LevelEndHandler.OnNextPressed += h, h => LevelEndHandler.OnNextPressed -= h, new LevelEndHandler.NextButtonPressed(OnNextPressed));
        /* 60 */ Row(on, h => LevelEndHandler.OnRestartPressed += h, h => LevelEndHandler.OnRestartPressed -= h, new LevelEndHandler.RestartButtonPressed(OnRestartPressed));
        /* 61 */ Row(on, h => HeroCtrl.RobotFlyingStopped += h, h => HeroCtrl.RobotFlyingStopped -= h, new HeroCtrl.FlyingStopped(RobotFlyingStopped));
        /* 62 */ Row(on, h => PauseHandler.ShowGameControls += h, h => PauseHandler.ShowGameControls -= h, new PauseHandler.ShowControls(ShowControls));
        /* 63 */ Row(on, h => PauseHandler.OnRestartPressed += h, h => PauseHandler.OnRestartPressed -= h, new PauseHandler.RestartButtonPressed(OnRestartPressed));
        /* 64 */ Row(on, h => TutorialHandler.LevelCompleteHandler += h, h => TutorialHandler.LevelCompleteHandler -= h, new TutorialHandler.LevelComplete(TutuorialEnd));
        /* 65 */ Row(on, h => TutorialHandler.DisableJoyStick += h, h => TutorialHandler.DisableJoyStick -= h, new TutorialHandler.JoyStickManager(DisableJoyStick));
        /* 66 */ Row(on, h => TriosLevelHandler.OnExitPickingPosition += h, h => TriosLevelHandler.OnExitPickingPosition -= h, new TriosLevelHandler.ExitPickingPosition(OnExitPickingPosition));
        /* 67 */ Row(on, h => TriosLevelHandler.SetPickUpPosition += h, h => TriosLevelHandler.SetPickUpPosition -= h, new TriosLevelHandler.PickingUpPosition(SetPickUpPosition));
        /* 68 */ Row(on, h => DropPerson.OnDropingPosition += h, h => DropPerson.OnDropingPosition -= h, new DropPerson.DropThePerson(OnDropingPosition));
        /* 69 */ Row(on, h => GpUiManager.OnKickPressed += h, h => GpUiManager.OnKickPressed -= h, new GpUiManager.KickPressed(OnKickPressed));
        /* 70 */ Row(on, h => GpUiManager.OnPunchPressed += h, h => GpUiManager.OnPunchPressed -= h, new GpUiManager.PunchPressed(OnPunchPressed));
        /* 71 */ Row(on, h => EnemyManager.OnTargetAttacked_ += h, h => EnemyManager.OnTargetAttacked_ -= h, new EnemyManager.TargetAttacked(ConsumePlayerHealth));
        /* 72 */ Row(on, h => EnemyAI.EnemyKilled += h, h => EnemyAI.EnemyKilled -= h, new EnemyAI.EnemyDied(EnemyKilled));
        /* 73 */ Row(on, h => FPSPlayer.UpdateHealthPoints += h, h => FPSPlayer.UpdateHealthPoints -= h, new FPSPlayer.UpdateHealth(UpdateHealthPoints));
        /* 74 */ Row(on, h => FPSPlayer.ShowHpButton += h, h => FPSPlayer.ShowHpButton -= h, new FPSPlayer.ShowHp(ShowHpButton));
        /* 75 */ Row(on, h => WeaponBehavior.UpdateBulletsCount += h, h => WeaponBehavior.UpdateBulletsCount -= h, new WeaponBehavior.UpdateBullets(UpdateBulletsCount));
        /* 76 */ Row(on, h => SwitchEnginesHandler.OnSwitchEngines += h, h => SwitchEnginesHandler.OnSwitchEngines -= h, new SwitchEnginesHandler.SwitchEngines(OnSwitchEngines));
    }

    /// <summary>
    /// Takes the event as two lambdas because C# lets an event be handed on only through += and -=.
    /// T is inferred from the handler, so both lambdas must name the same event and that event must
    /// have the handler's delegate type. Callers leave the last two parameters out: the compiler
    /// fills in the source text of the add lambda and the line of the call. A helper placed between
    /// Wire and Row would make every row report the helper's text and line, unless it passed both
    /// through.
    /// </summary>
    private void Row<T>(bool on, Action<T> add, Action<T> remove, T handler,
        [CallerArgumentExpression(nameof(add))] string subscribe = "", [CallerLineNumber] int line = 0) where T : Delegate
    {
        // The flag is read on each call, when subscribing and when unsubscribing, so it has to
        // hold one value for as long as the rows are connected. If it went from off to on in
        // between, the removal would look for a wrapper that was never stored; if it went from on
        // to off, it would try to remove a plain handler that was never added. Either way the
        // event would keep its subscription.
        if (!EventTrace.enabled)
        {
            // Wire builds a new delegate for each call, yet the removal still finds the one added
            // earlier, because delegates of the same type with the same target and method compare
            // equal. The events are static and outlive this object, so a row left connected would
            // keep the coordinator reachable and still calling its handlers after a scene reload.
            // Connecting twice without a removal would run each handler twice per event.
            if (on) add(handler);
            else remove(handler);
            // Leaving here keeps tracedRows empty in plain play, and neither the captured text nor
            // the line number is used.
            return;
        }
        // Traced rows subscribe a logging wrapper; the same wrapper must come off again.
        if (on)
        {
            // RaiserOf cuts the event name out of the captured lambda text: "h =>
            // LevelHandler.SetLevelType += h" gives "LevelHandler.SetLevelType", the part between
            // the arrow and the plus sign. The logged line then starts "event
            // LevelHandler.SetLevelType -> GamePlayManager.SetLevelType", followed by the row's
            // line number. A lambda written in another form still works but is logged with its
            // whole text. The wrapper logs first and calls the handler second, so the line appears
            // even when the handler throws.
            T traced = EventTrace.Wrap(handler, EventTrace.RaiserOf(subscribe), line);
            // The plain handler is the key, and the equal delegate built at removal time finds it
            // again. Equality includes the delegate type, so ShowLevelObjective can serve many
            // missions, each with its own ShowObjective type, without entries colliding. Two rows
            // sharing both delegate type and method would overwrite each other here, and only the
            // later wrapper could be removed.
            tracedRows[handler] = traced;
            // Only the wrapper is subscribed, never the handler beside it, or the handler would
            // run twice for each event.
            add(traced);
        }
        else if (tracedRows.Remove(handler, out Delegate? traced))
        {
            // The cast holds because the entry was stored under a handler of this same type, and
            // Wrap returns the type it is given. The lookup has already dropped the entry, so a
            // second removal finds nothing and does nothing, and a later connection starts with a
            // fresh wrapper.
            remove((T)traced);
        }
    }

    /// <summary>The logging wrappers subscribed in place of each handler while events are traced.</summary>
    private readonly Dictionary<Delegate, Delegate> tracedRows = new();

    /// <summary>
    /// The on-foot player's health on the bar. The bar ends the level at 1 %, which is 8 hit points of a
    /// maximum of 800: while the player still lives the bar stays just above that, and the level ends at death.
    /// </summary>
    private void UpdateHealthPoints(float health)
    {
        // Only a player component that says it is dead makes this false. With no player object, or
        // no such component on it, the pattern does not match and the player counts as alive.
        bool alive = playerObj?.GetComponent<FPSPlayer>() is not { isDead: true };
        // Taking the 1 % as a DeathHealth of 0.01, a living player with 4 of 800 points, a share
        // of 0.005, is shown as 0.011, while a share of 0.5 passes unchanged. Death sends 0
        // whatever health was reported, which takes the bar below the limit. The player must
        // therefore be marked dead before the last update is raised, or the floor would still
        // apply.
        gpUiManager.UpdateHealthBar(alive ? MathF.Max(health, (float)GpUiManager.DeathHealth + 0.001f) : 0f);
    }

    /// <summary>
    /// The event carries no value, so this row can only bring the button up, never take it away.
    /// Pressing it comes back through row 25, where OnHealthPackPressed does the healing.
    /// </summary>
    private void ShowHpButton() => gpUiManager.ShowHealthPackButton(true);

    /// <summary>
    /// The text arrives already formatted by the weapon and goes to the display unchanged, so a
    /// change to its wording belongs with whoever raises the event.
    /// </summary>
    private void UpdateBulletsCount(string text) => gpUiManager.SetBulletsCount(text);

    /// <summary>
    /// Starts only the fade; the robot is not exchanged for the on-foot player here. That happens
    /// in SwitchPlayers, when the display raises OnSwitchPlayers through row 26 with the screen at
    /// full black. Swapping at this point would let the player see the robot vanish.
    /// </summary>
    private void OnSwitchEngines() => gpUiManager.FadeIn();
}
