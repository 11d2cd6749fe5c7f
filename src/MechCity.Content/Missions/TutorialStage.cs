using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Content.Levels;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Common;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 0 on the plaza: three walk marks in a chain, the look lesson's hints over the right of the screen, the
/// training's own stick and fly button, the prompt panel and the fade, and the flight target on the bank's roof
/// with a guide arrow over the robot pointing at it. The training's screen sits under the HUD's panels, so the
/// training-end and pause panels cover it; of the HUD's controls only the pause button shows. Call from a scene builder.
/// </summary>
public static class TutorialStage
{
    /// <summary>Canvas order of the training's screen: over the world's canvases, under the HUD.</summary>
    public const int SortingOrder = HudBuilder.SortingOrder - 10;

    /// <summary>The prompts by index: 0 walk, 1 look, 2 take off, 3 steer by looking, 4 flying, 5 fly to the roof, 6 land.</summary>
    public static readonly string[] Prompts =
    {
        "Walk to the glowing marks: move with W A S D or the left stick.",
        "Look around: look with the mouse (right button held while the pointer is free) or the right stick.",
        "Now take off: press FLY (F / pad Y).",
        "The robot flies where you look: look up to climb, down to dive (right mouse button / right stick).",
        "You are flying! Steer with W A S D or the left stick.",
        "Fly to the blue beacon on the bank's roof across the street: follow the arrow over your robot.",
        "Target reached! Press FLY (F / pad Y) to land.",
    };

    /// <summary>The prompts name the default fly and move keys; a player who rebound them reads their own.</summary>
    private static string WithBoundKeys(string prompt)
    {
        string fly = HudKeyBinding.KeyName(ActionBindings.KeyOf(GameActions.Fly));
        PadInput flyPad = ActionBindings.PadOf(GameActions.Fly);
        string flyKeys = flyPad.isNone ? fly : fly + " / pad " + RebindingPage.PadLabel(flyPad);
        string keys = HudWidgets.MoveKeysText();
        string move = keys.Length == 4 ? string.Join(" ", keys.ToCharArray()) : keys;
        return prompt.Replace("F / pad Y", flyKeys, StringComparison.Ordinal).Replace("W A S D", move, StringComparison.Ordinal);
    }

    /// <summary>Trigger of the flight target: roomier than a walk mark, as it is reached in flight.</summary>
    private static readonly Vector3 TargetSize = new(10f, 8f, 10f);

    private static readonly Color WalkColour = HudLook.Gold, TargetColour = MissionProps.DropColour;

    public static TutorialHandler Build(LevelLayout layout, Transform level, HudParts hud, GameObject robot)
    {
        var root = new GameObject(nameof(TutorialHandler));
        root.transform.SetParent(level, false);
        TutorialHandler handler = root.AddComponent<TutorialHandler>();
        handler.tutorialTexts = Prompts.Select(WithBoundKeys).ToArray();
        handler.myPlayer = robot.transform;
        handler.StartPosition = level.Find("StartPosition") ?? throw new InvalidOperationException("Level 0 has no start position.");

        handler.playerPoint = WalkPoints(layout, root.transform, handler);
        handler.secondPosition = FlightTarget(layout, root.transform, handler);
        GameObject arrow = GuideArrow.Create(robot.transform, "FlyTargetArrow", GuideArrow.Height);
        arrow.GetComponent<LookingTarget>()!.target = handler.secondPosition.transform;
        arrow.SetActive(false);
        handler.mapData = arrow;

        TrainingScreen(root.transform, handler, hud);
        // The HUD's marker and radar lead to each walk mark, then the roof; the badge stays off the prompt panel,
        // the look hint and the fly button.
        hud.wayTargets.training = handler;
        foreach (GameObject panel in new[] { handler.tutorialHeading, handler.touchDetails[0], handler.FlyButton })
        {
            hud.wayMarker.keepOut.Add(panel.GetComponent<RectTransform>()!);
        }
        RescueSpots.OpeningAsksForTheObjective(level);
        // A replayed level shows the skip button as the training starts; the training has no opening to skip,
        // and a skip (Enter, pad Start) would open an objective it does not have. It has no weapons either, so
        // the mini-guns' sights (with the shooting controls) stay away. The HUD's pause button comes, as in any level.
        OnEnableDisable atStart = root.AddComponent<OnEnableDisable>();
        atStart.onEnable = new List<Action>
        {
            () => hud.skip.gameObject.SetActive(false),
            () => hud.display.shootingControls.ForEach(control => control.SetActive(false)),
            hud.display.ShowTrainingControls,
        };
        return handler;
    }

    /// <summary>"Walk.0" ... in order: each mark switches on the next; the last ends the walking lesson. Only the first shows at the start.</summary>
    private static GameObject WalkPoints(LevelLayout layout, Transform root, TutorialHandler handler)
    {
        var points = new GameObject("PlayerPoint");
        points.transform.SetParent(root, false);
        IReadOnlyList<Anchor> marks = layout.anchors.Numbered(LevelAnchors.Walk);
        TutorialWalkPoint? previous = null;
        foreach (Anchor mark in marks)
        {
            GameObject spot = MissionProps.Spot(mark.name, mark.position, WalkColour, points.transform);
            TutorialWalkPoint point = spot.AddComponent<TutorialWalkPoint>();
            point.tutorialHandler = handler;
            if (previous is null) spot.SetActive(true);
            else
            {
                previous.ischeckpoints = true;
                previous.nextPoint = spot;
            }
            previous = point;
        }
        return points;
    }

    private static GameObject FlightTarget(LevelLayout layout, Transform root, TutorialHandler handler)
    {
        GameObject target = MissionProps.Spot(LevelAnchors.FlyTarget, layout.Get(LevelAnchors.FlyTarget).position, TargetColour, root);
        BoxCollider trigger = target.GetComponent<BoxCollider>()!;
        trigger.size = TargetSize;
        trigger.center = new Vector3(0f, TargetSize.Y * 0.5f, 0f);
        TutorialWalkPoint point = target.AddComponent<TutorialWalkPoint>();
        point.tutorialHandler = handler;
        point.isLevelComplete = true;
        return target;
    }

    /// <summary>Back to front: look pad, look hints, stick, fly button, prompt panel (on its own canvas), fade. All but the look pad start hidden.</summary>
    private static void TrainingScreen(Transform root, TutorialHandler handler, HudParts hud)
    {
        Canvas canvas = UiBuilder.Canvas("TrainingScreen", SortingOrder);
        canvas.transform.SetParent(root, false);
        TouchPad look = UiBuilder.TouchPad(canvas, "LookPad");
        look.sensitivity = 0.12f;

        (GameObject area, GameObject hint, GameObject finger) = LookHints(canvas);
        handler.touchDetails = new[] { hint, area };
        handler.pointerToFly = finger;

        Joystick stick = HudWidgets.MoveStick(canvas, "MoveStick");
        handler.joyStickButton = stick.gameObject;
        handler.joyStick = stick.baseRect!.gameObject;
        Pulse(handler.joyStick, 1.08f);
        stick.gameObject.SetActive(false);

        Button fly = HudWidgets.FlyButton(canvas, hud.display);
        fly.onClick.AddListener(handler.FlyButtonClicked);
        handler.FlyButton = fly.gameObject;
        Pulse(handler.FlyButton, 1.12f);
        fly.gameObject.SetActive(false);

        (handler.tutorialHeading, handler.tutorialTextField) = Heading(root);

        Image black = UiBuilder.Panel(canvas, "Black", Color.black);
        black.gameObject.SetActive(false);
        handler.blackImage = black;
    }

    /// <summary>The look area framed over the right of the screen, a label naming its inputs, and a pulsing fingertip in it.</summary>
    private static (GameObject area, GameObject hint, GameObject finger) LookHints(Canvas canvas)
    {
        var right = new Vector2(1f, 0.5f);
        RectTransform area = HudWidgets.Place(canvas, "LookArea", right, new Vector2(-330f, 10f), new Vector2(560f, 400f));
        Image frame = area.gameObject.AddComponent<Image>();
        frame.sprite = HudArt.Rounded(560, 400, 28);
        frame.color = HudLook.Move.WithAlpha(0.16f);
        frame.raycastTarget = false;
        area.gameObject.SetActive(false);

        Image plate = HudWidgets.Plate(canvas, "LookHint", right, new Vector2(-330f, 244f), new Vector2(500f, 56f));
        HudWidgets.Label(plate, "Text", "LOOK  \u00b7  drag here  \u00b7  right mouse  \u00b7  RS", 22, HudLook.Ink, bold: true);
        plate.gameObject.SetActive(false);

        RectTransform finger = HudWidgets.Place(canvas, "LookPointer", right, new Vector2(-330f, 10f), new Vector2(96f, 96f));
        Image ring = finger.gameObject.AddComponent<Image>();
        ring.sprite = HudArt.Ring(96, 7f);
        ring.color = HudLook.Ink.WithAlpha(0.9f);
        ring.raycastTarget = false;
        Image tip = UiBuilder.Image(finger, "Tip", HudLook.Ink.WithAlpha(0.8f), new Vector2(36f, 36f), sprite: HudArt.Disc(36));
        tip.raycastTarget = false;
        Pulse(finger.gameObject, 1.25f);
        finger.gameObject.SetActive(false);
        return (area.gameObject, plate.gameObject, finger.gameObject);
    }

    /// <summary>
    /// The prompt panel across the top: a caption and the prompt, large enough to read at a glance and shallow
    /// enough that the guide arrow over the robot shows under it. Its own canvas scales with the window's height
    /// alone, so the panel takes the same share of the height as the 3D view does at any width (on a wide window
    /// the usual blend of width and height would grow it down over the arrow); it sits just under the training's
    /// screen, so the fade covers it.
    /// </summary>
    public static readonly Vector2 HeadingSize = new(940f, 96f);

    private static (GameObject heading, Text prompt) Heading(Transform root)
    {
        Canvas canvas = UiBuilder.Canvas("TrainingPrompt", SortingOrder - 1);
        canvas.matchWidthOrHeight = 1f;
        canvas.transform.SetParent(root, false);
        RectTransform panel = HudWidgets.Place(canvas, "TutorialHeading", HudWidgets.TopCentre, new Vector2(0f, 10f + HeadingSize.Y * 0.5f), HeadingSize);
        Image body = panel.gameObject.AddComponent<Image>();
        body.sprite = HudArt.Rounded((int)HeadingSize.X, (int)HeadingSize.Y, 22);
        body.color = HudLook.PanelBody;
        body.raycastTarget = false;
        RectTransform caption = HudWidgets.Place(panel, "Caption", HudWidgets.TopCentre, new Vector2(0f, 14f), new Vector2(300f, 20f));
        HudWidgets.Label(caption, "Text", "TRAINING", 16, HudLook.Gold, bold: true);
        RectTransform textArea = HudWidgets.Place(panel, "Prompt", HudWidgets.TopCentre, new Vector2(0f, 57f), new Vector2(HeadingSize.X - 40f, 64f));
        Text prompt = HudWidgets.Label(textArea, "Text", "", 25, HudLook.Ink, bold: true);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, prompt);
    }

    /// <summary>An endless attention pulse of the object's scale, played each time it comes on.</summary>
    private static void Pulse(GameObject target, float scale)
    {
        Tween pulse = target.AddComponent<Tween>();
        pulse.to = scale;
        pulse.duration = 0.6f;
    }
}
