/*
 * Builds the robot selection screen under one root object and wires it to the handler that runs
 * it. Build creates the canvas, the top strip, the arrows and the details panel, then hands the
 * handler its widgets, preview robots, ability values and names. DetailsPanel fills in the
 * right-hand card and passes the select button back, so that Build can bind its clicks. Once a
 * robot is selected, GoToStory switches the pages and cameras over to level selection. Robots are
 * matched by index throughout, so previews, ability rows and skins must keep the same order.
 */
using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// Robot selection: the turning robot on the showroom floor between two arrows, and on the right its name, four
/// ability bars and the select button; coins and the free-coins button at the top.
/// </summary>
public static class RobotSelectionFace
{
    public const string RootName = "RobotSelection";

    /// <summary>Where the robot stands on screen (fractions of the window); the showroom camera frames it there.</summary>
    public static readonly Vector2 RobotOnScreen = new(0.31f, 0.56f);

    /// <summary>Each robot's stamina, health, energy and power (0..1), by robot index: every robot has its own strengths.</summary>
    public static readonly float[,] Abilities =
    {
        { 0.70f, 0.65f, 0.60f, 0.62f },
        { 0.55f, 0.85f, 0.50f, 0.58f },
        { 0.90f, 0.45f, 0.72f, 0.50f },
        { 0.62f, 0.55f, 0.92f, 0.66f },
        { 0.80f, 0.72f, 0.44f, 0.78f },
        { 0.48f, 0.92f, 0.58f, 0.88f },
        { 0.75f, 0.80f, 0.82f, 0.95f },
    };

    /// <summary>
    /// In the column order of Abilities and of the bars array in DetailsPanel; reordering one alone
    /// would put a value under the wrong label.
    /// </summary>
    private static readonly string[] BarNames = ["STAMINA", "HEALTH", "ENERGY", "POWER"];

    public static RobotSelectionHandler Build(FrontEndParts parts, MainMenuHandler menu, LevelSelectionScript levels)
    {
        var root = new GameObject(RootName);
        RobotSelectionHandler robots = root.AddComponent<RobotSelectionHandler>();
        root.AddComponent<MenuWorldSwitch>().world = parts.worldParts;
        Canvas canvas = UiBuilder.Canvas("RobotSelectionCanvas");
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        // Parenting the canvas to the root lets the single SetActive at the end of Build hide the
        // interface too.
        canvas.transform.SetParent(root.transform, false);
        RectTransform top = UiBuilder.Stretched(canvas, "TopShade");
        // With Y running down, this pulls the bottom anchor up to the top edge, and the offset
        // below then makes the strip 130 units high at full width.
        top.anchorMax = new Vector2(1f, 0f);
        top.offsetMax = new Vector2(0f, 130f);
        Image shade = top.gameObject.AddComponent<Image>();
        shade.sprite = Shade("robots top", Night.WithAlpha(0.8f), Night.WithAlpha(0f), vertical: true);
        shade.raycastTarget = false;

        Button back = Button(canvas, "Back", "BACK", new Vector2(150f, 54f), new Vector2(100f, 52f), menu.BackToMainMenu, anchor: TopLeft,
            icon: MenuIcons.chevronLeft, fontSize: 22, clickSound: true);
        Heading(canvas, "CHOOSE YOUR ROBOT", new Vector2(560f, 52f), TopLeft);
        robots.totalCoinsText = CoinBadge(canvas, "Coins", new Vector2(-112f, 52f), TopRight);
        Button(canvas, "FreeCoins", "+20 COINS", new Vector2(210f, 52f), new Vector2(-332f, 52f), robots.WatchAdtoGetFreeCoins, anchor: TopRight,
            icon: MenuIcons.play, fontSize: 20);

        // Both arrows share the robot's anchor and sit 235 units either side of it, so they follow
        // RobotOnScreen if it moves. The flag passed to ArrowClicked is true for left.
        Button left = IconButton(canvas, "LeftArrow", MenuIcons.chevronLeft, 76f, new Vector2(-235f, 0f), () => robots.ArrowClicked(true),
            anchor: RobotOnScreen);
        Button right = IconButton(canvas, "RightArrow", MenuIcons.chevronRight, 76f, new Vector2(235f, 0f), () => robots.ArrowClicked(false),
            anchor: RobotOnScreen);
        robots.leftArrow = left.gameObject;
        robots.rightArrow = right.gameObject;

        DetailsPanel(canvas, robots, out Button select);
        // Registered ahead of GoToStory, which hides this screen and its camera.
        select.onClick.AddListener(robots.SelectClicked);
        select.onClick.AddListener(() => GoToStory(menu, levels));
        robots.simpleLevelsFromRobotSelection = levels.gameObject;
        Hints(canvas, "← →  Browse      Enter  Select      Esc  Back");

        robots.robotSprites = parts.robotPreviews.Select(p => (GameObject?)p).ToList();
        // Copies one row per robot, so Abilities needs at least RobotCount rows or the indexer
        // throws. Robot 0, for example, gets stamina 0.70, health 0.65, energy 0.60 and power
        // 0.62.
        for (int i = 0; i < RobotSelectionHandler.RobotCount; i++)
        {
            robots.staminaDetails[i] = Abilities[i, 0];
            robots.healthDetails[i] = Abilities[i, 1];
            robots.energyDetails[i] = Abilities[i, 2];
            robots.powerDetails[i] = Abilities[i, 3];
            robots.robotNames.Add(RobotSkins.Get(i).name.ToUpperInvariant());
        }

        MenuPanel panel = root.AddComponent<MenuPanel>();
        panel.firstSelected = select;
        panel.fallbackFocus = [left, right];
        // Pressing the button itself keeps the back key on the same path as a click, including the
        // click sound.
        panel.onBack.AddListener(() => back.Press());
        root.SetActive(false);
        return robots;
    }

    private static void DetailsPanel(Canvas canvas, RobotSelectionHandler robots, out Button select)
    {
        // Centred 285 units in from the right edge, a 470 wide card leaves a 50 unit margin (285 -
        // 235).
        var size = new Vector2(470f, 520f);
        Image panel = Panel(canvas, "Details", Surface.Glass, size, new Vector2(-285f, 28f), 22f, new Vector2(1f, 0.5f), blocks: true);
        robots.robotNumberText = Label(panel, "Number", "1 / 7", 18, new Vector2(200f, 26f), new Vector2(130f, 40f), Muted, TextAnchor.MiddleLeft,
            true, TopLeft);
        robots.robotNameText = Label(panel, "Name", "", 48, new Vector2(410f, 60f), new Vector2(235f, 86f), Ink, TextAnchor.MiddleLeft, true, TopLeft);
        Image equipped = Panel(panel, "Equipped", Surface.Inset, new Vector2(150f, 34f), new Vector2(-100f, 40f), 17f, TopRight);
        Image(equipped.transform, "Tick", MenuIcons.check, Good, new Vector2(18f, 18f), new Vector2(-50f, 0f));
        Label(equipped.transform, "Text", "EQUIPPED", 15, new Vector2(110f, 30f), new Vector2(12f, 0f), Good, bold: true);
        robots.equippedMark = equipped.gameObject;

        Image[] bars = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows start at 150, 216, 282 and 348. The last track ends at 385, which leaves 50
            // units above the select button, whose top is at 435 (520 - 52 - 33).
            float y = 150f + i * 66f;
            Label(panel, BarNames[i], BarNames[i], 17, new Vector2(410f, 24f), new Vector2(235f, y), Muted, TextAnchor.MiddleLeft, true, TopLeft);
            Panel(panel, BarNames[i] + "Track", Surface.Inset, new Vector2(410f, 18f), new Vector2(235f, y + 28f), 9f, TopLeft);
            // Three units smaller than the track on each side, so the inset shows as a border.
            Image fill = Image(panel, BarNames[i] + "Bar", Rounded(Surface.White, new Vector2(404f, 12f), 6f), Accent, new Vector2(404f, 12f),
                new Vector2(235f, y + 28f), TopLeft);
            // A filled image can be drawn in part, which lets a 0..1 ability value set the visible
            // length without resizing the element.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            bars[i] = fill;
        }
        (robots.stamina, robots.health, robots.energy, robots.power) = (bars[0], bars[1], bars[2], bars[3]);

        // No click action is given here because Build adds both listeners to the returned button.
        select = Button(panel, "Select", "SELECT", new Vector2(410f, 66f), new Vector2(0f, -52f), null, Surface.Accent, 30, Bottom, MenuIcons.check);
        robots.selectButton = select.gameObject;
        // Button names this child "Icon" and creates it only when an icon is passed, so the lookup
        // depends on the check icon above.
        robots.selectedImage = select.transform.Find("Icon")!.gameObject;
    }

    /// <summary>After select: on to the story page of level selection, with its camera.</summary>
    private static void GoToStory(MainMenuHandler menu, LevelSelectionScript levels)
    {
        levels.simpleLevels.SetActive(true);
        levels.contractLevels.SetActive(false);
        menu.robotSelection?.SetActive(false);
        menu.robotSelectionCam?.SetActive(false);
        menu.levelSelectionCam.SetActive(true);
    }
}
