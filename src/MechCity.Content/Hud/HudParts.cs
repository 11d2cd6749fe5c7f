using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Hud;

/// <summary>What <see cref="HudBuilder.Build"/> made: the display and the controls other parts of the level wire up.</summary>
public sealed class HudParts
{
    public required GpUiManager display { get; init; }
    public required Canvas canvas { get; init; }
    public required Joystick stick { get; init; }
    public required Button fly { get; init; }
    public required Button punch { get; init; }
    public required Button kick { get; init; }
    public required Button miniGun { get; init; }
    public required Button rocket { get; init; }
    public required Button bomb { get; init; }
    public required Button equip { get; init; }
    public required Button pickUp { get; init; }
    public required Button passenger { get; init; }
    public required Button pause { get; init; }
    public required Button fire { get; init; }
    public required Button healthPack { get; init; }
    public required ObjectiveDialogueHandler objective { get; init; }
    public required PauseHandler pauseDialogue { get; init; }
    public required LevelEndHandler levelComplete { get; init; }
    public required LevelEndHandler levelFail { get; init; }
    public required LevelEndHandler tutorialEnd { get; init; }

    /// <summary>Empty places on the HUD for the vehicle buttons of the control-mode switching (bike, bat, car, back to the robot).</summary>
    public required RectTransform vehicleSlots { get; init; }

    /// <summary>The cut-scene skip button's behaviour; stages add their actors and enemy groups to it (see CutSceneSkips).</summary>
    public required CutSceneSkipHandler skip { get; init; }

    /// <summary>What the way marker and the radar show; the level face gives it the robot, its camera and the guide arrows.</summary>
    public required WayTargets wayTargets { get; init; }

    public required WayMarker wayMarker { get; init; }

    public required Radar radar { get; init; }
}
