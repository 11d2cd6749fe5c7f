/*
 * Builds the level-selection face in code: a root object with a canvas, two pages of level cards
 * and a loading screen, all wired to one LevelSelectionScript. Build makes the root and the script
 * first, because the tabs, cards and back handlers are bound to that script. StoryPage and
 * ContractPage then place their cards through Card and fill them with MissionArt, TutorialArt or
 * ContractArt. Positions are element centres measured from an anchor, with y growing downwards.
 * The pages, cards, tick and loading screen are handed to the script's fields, and the finished
 * root is returned switched off.
 */
using MechCity.Content.Prefabs;
using MechCity.Content.City;
using System.Globalization;
using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// Level selection: the story page (the training card and missions 1 to 18) and the contract page (the wave levels
/// from 19), switched by two tabs; the coin total; the loading screen a card brings up.
/// </summary>
public static class LevelSelectionFace
{
    public const string RootName = "LevelSelection";

    /// <summary>The contract cards: the wave levels right after the story.</summary>
    public const int ContractCount = 6;

    /// <summary>
    /// StoryPage derives its whole grid from this size, but the text boxes in MissionArt are fixed
    /// numbers that fit 138 by 140, so the two must change together.
    /// </summary>
    private static readonly Vector2 CardSize = new(138f, 140f);

    /// <summary>
    /// Needs a finished menu, since leaving this face calls menu.BackToMainMenu.
    /// FrontEnd.BuildSteps therefore runs it after the main menu and before robot selection, which
    /// takes the returned script.
    /// </summary>
    public static LevelSelectionScript Build(FrontEndParts parts, MainMenuHandler menu, CityLayout city)
    {
        var root = new GameObject(RootName);
        LevelSelectionScript selection = root.AddComponent<LevelSelectionScript>();
        root.AddComponent<MenuWorldSwitch>().world = parts.worldParts;
        Canvas canvas = UiBuilder.Canvas("LevelSelectionCanvas");
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        canvas.transform.SetParent(root.transform, false);
        Image dim = UiBuilder.Panel(canvas, "Dim", Night.WithAlpha(0.5f));
        // The dimming panel covers the canvas only for looks, so it must not catch the pointer.
        dim.raycastTarget = false;

        Button back = Button(canvas, "Back", "BACK", new Vector2(150f, 54f), new Vector2(100f, 52f), null, anchor: TopLeft, icon: MenuIcons.chevronLeft,
            fontSize: 22);
        // The button is made without a click action because leaving takes two calls: the
        // selection's own handler first, then the menu's. The panel's back action below repeats
        // the same pair in the same order.
        back.onClick.AddListener(selection.backButtonPressed);
        back.onClick.AddListener(menu.BackToMainMenu);
        Heading(canvas, "SELECT MISSION", new Vector2(560f, 52f), TopLeft);
        selection.totalCoinsText = CoinBadge(canvas, "Coins", new Vector2(-112f, 52f), TopRight);

        Button storyTab = Button(canvas, "StoryTab", "STORY", new Vector2(230f, 50f), new Vector2(-122f, 134f), selection.BackToSimpleLevelsPressed,
            Surface.Ghost, 22, Top);
        // Despite its name, ContractsButtonUp is passed as the click action; ContractsButtonDown
        // runs earlier, when the pointer goes down.
        Button contractsTab = Button(canvas, "ContractsTab", "CONTRACTS", new Vector2(230f, 50f), new Vector2(122f, 134f), selection.ContractsButtonUp,
            Surface.Ghost, 22, Top);
        contractsTab.onPointerDown.AddListener(selection.ContractsButtonDown);
        Image tick = Image(contractsTab.transform, "Tick", Rounded(Surface.White, new Vector2(230f, 50f), 15f), Accent.WithAlpha(0.35f),
            new Vector2(230f, 50f), Vector2.Zero);
        // As the first child the tint is drawn beneath the tab's label; left last, it would cover
        // the text.
        tick.gameObject.transform.SetSiblingIndex(0);
        tick.gameObject.SetActive(false);
        // The release hides the tint here, whether or not the release also counts as a click, so
        // it cannot stay lit after the pointer is let go.
        contractsTab.onPointerUp.AddListener(() => tick.gameObject.SetActive(false));
        selection.tickImage = tick.gameObject;

        // The story page has to be built before the contract page: Card appends to allLevelCards,
        // so this order gives training at index 0, mission 1 at index 1 and contract 1 at index
        // 19.
        selection.simpleLevels = StoryPage(canvas, selection, city, out Button firstCard);
        selection.contractLevels = ContractPage(canvas, selection);
        // Both pages fill the same canvas, so only one may be on at a time; the face starts on the
        // story page.
        selection.contractLevels.SetActive(false);
        Hints(canvas, "← ↑ → ↓  Move      Enter  Play      Esc  Back");

        MenuPanel panel = root.AddComponent<MenuPanel>();
        panel.firstSelected = firstCard;
        panel.onBack.AddListener(() =>
        {
            // Back is two-stage on the contract page: the first press returns to the story page
            // and refocuses the panel, as the contract cards leave the screen with their page; the
            // next press leaves the face. The BACK button has no such test and leaves from either
            // page.
            if (selection.onContractPage)
            {
                selection.BackToSimpleLevelsPressed();
                panel.Refocus();
                return;
            }
            selection.backButtonPressed();
            menu.BackToMainMenu();
        });
        _ = storyTab;

        selection.Loading = LoadingScreen();
        selection.Loading.transform.SetParent(root.transform, false);
        root.SetActive(false);
        return selection;
    }

    /// <summary>The training card on the left, then missions 1 to 18 in a six by three grid.</summary>
    private static GameObject StoryPage(Canvas canvas, LevelSelectionScript selection, CityLayout city, out Button firstCard)
    {
        RectTransform page = UiBuilder.Stretched(canvas, "Story");
        Underline(page, new Vector2(-122f, 162f));
        const float gap = 14f, tutorialWidth = 210f;
        // With cards 138 wide, gridWidth is 6 * 138 + 5 * 14 = 898. Adding the 210 training card
        // and a 24 gap gives 1132, so startX is -566 and the block is centred on the canvas. The
        // height is 3 * 140 + 2 * 14 = 448, which the training card also takes.
        float gridWidth = 6 * CardSize.X + 5 * gap;
        float startX = -(tutorialWidth + 24f + gridWidth) * 0.5f;
        float gridHeight = 3 * CardSize.Y + 2 * gap;
        // Low enough that the frame-rate read-out at the top right stays clear of the top row.
        const float centreY = 58f;

        Button tutorial = Card(page, selection, 0, new Vector2(tutorialWidth, gridHeight), new Vector2(startX + tutorialWidth * 0.5f, centreY));
        TutorialArt(tutorial);
        // Satisfies the out parameter before the loop; the real value is set when level 1 is
        // built, and Build uses it as the panel's first focus.
        firstCard = null!;
        for (int level = 1; level <= GameConstants.TotalLevels; level++)
        {
            // Levels count from 1, so one is taken off before dividing: level 8 gives column 1,
            // row 1. Its centre is x = -566 + 234 + 152 + 69 = -111 and y = 58 - 224 + 154 + 70 =
            // 58. The six columns and three rows are fixed, so levels past 18 would run below the
            // training card.
            int column = (level - 1) % 6, row = (level - 1) / 6;
            var at = new Vector2(startX + tutorialWidth + 24f + column * (CardSize.X + gap) + CardSize.X * 0.5f,
                centreY - gridHeight * 0.5f + row * (CardSize.Y + gap) + CardSize.Y * 0.5f);
            Button card = Card(page, selection, level, CardSize, at);
            MissionArt(card, level, city.Level(level));
            if (level == 1) firstCard = card;
        }
        return page.gameObject;
    }

    /// <summary>Contracts 1 to 6 (levels 19 to 24) in a three by two grid.</summary>
    private static GameObject ContractPage(Canvas canvas, LevelSelectionScript selection)
    {
        RectTransform page = UiBuilder.Stretched(canvas, "Contracts");
        Underline(page, new Vector2(122f, 162f));
        var size = new Vector2(340f, 170f);
        for (int i = 0; i < ContractCount; i++)
        {
            int level = GameConstants.TotalLevels + 1 + i;
            // The column offset is -1, 0 or 1, and the integer division gives row 0 or 1, shifted
            // by half to centre two rows on y = 30. For i = 4 this is level 23 at x = 0, y = 30 +
            // 0.5 * 192 = 126. A seventh card would start a third row and leave the block off
            // centre.
            var at = new Vector2((i % 3 - 1) * (size.X + 22f), 30f + (i / 3 - 0.5f) * (size.Y + 22f));
            Button card = Card(page, selection, level, size, at);
            ContractArt(card, i + 1, level);
        }
        return page.gameObject;
    }

    /// <summary>
    /// A level card: the whole card is the button (named "Level" + number), bound to <see cref="LevelSelectionScript.LevelCardClicked"/>.
    /// Its first child is the lock overlay, which the panel switches off (every level is open).
    /// </summary>
    private static Button Card(Component page, LevelSelectionScript selection, int level, Vector2 size, Vector2 position)
    {
        // The label is empty but still needed: the art methods look up the button's "Text" child
        // and turn it into the title. The lambda captures this call's own level, so each card
        // keeps its number.
        Button card = Button(page, "Level" + level.ToString(CultureInfo.InvariantCulture), "", size, position, () => selection.LevelCardClicked(level),
            Surface.Glass, radius: 16f);
        card.GetComponent<MenuButtonFx>()!.hoverScale = 1.05f;
        Image locked = Panel(card, "Lock", Surface.Inset, size, Vector2.Zero, 16f);
        Image(locked.transform, "Icon", MenuIcons.lockIcon, Muted, new Vector2(40f, 40f), Vector2.Zero);
        // The lock must stay child 0. The art methods add their captions and pictures afterwards,
        // at the end, so they do not disturb it.
        locked.transform.SetAsFirstSibling();
        selection.allLevelCards.Add(card);
        return card;
    }

    /// <summary>The mission's number, its name and the first line of its briefing.</summary>
    private static void MissionArt(Button card, int level, LevelLayout layout)
    {
        string number = level.ToString("00", CultureInfo.InvariantCulture);
        Label(card, "Caption", "MISSION " + number, 13, new Vector2(116f, 18f), new Vector2(0f, 16f), Accent, TextAnchor.MiddleLeft, true, Top);
        Text name = card.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        name.text = layout.title;
        name.fontSize = 14;
        name.wrap = true;
        name.alignment = TextAnchor.UpperLeft;
        // Both anchors are set to one point, which makes sizeDelta a plain size. The name then
        // spans 28 to 68 below the card's top, and the briefing starts at 69, so neither runs into
        // the other on a 140-high card.
        name.rectTransform!.anchorMin = name.rectTransform.anchorMax = Top;
        name.rectTransform.sizeDelta = new Vector2(118f, 40f);
        name.rectTransform.anchoredPosition = new Vector2(0f, 48f);
        Text briefing = Label(card, "Briefing", LevelTitles.BriefingLine(layout.objectiveText), 13, new Vector2(118f, 62f), new Vector2(0f, -40f), Muted,
            TextAnchor.UpperLeft, anchor: Bottom);
        briefing.wrap = true;
        Image(card, "Stripe", Rounded(Surface.White, new Vector2(40f, 4f), 2f), Accent, new Vector2(40f, 4f), new Vector2(-35f, -6f), Bottom);
    }

    private static void TutorialArt(Button card)
    {
        Label(card, "Caption", "LEVEL 0", 15, new Vector2(170f, 22f), new Vector2(0f, 30f), Muted, TextAnchor.MiddleLeft, true, Top);
        Text title = card.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        title.text = "TRAINING";
        title.fontSize = 28;
        title.alignment = TextAnchor.MiddleLeft;
        title.rectTransform!.sizeDelta = new Vector2(-40f, 40f);
        // The title is stretched across the top edge, so its sizeDelta width is added to the
        // card's: 210 - 40 = 170, the same width as the caption above it.
        title.rectTransform.anchorMin = new Vector2(0f, 0f);
        title.rectTransform.anchorMax = new Vector2(1f, 0f);
        title.rectTransform.anchoredPosition = new Vector2(0f, 64f);
        Image(card, "Robot", new Sprite(HudIcons.Get(HudIcon.Robot)), Accent, new Vector2(120f, 120f), new Vector2(0f, 10f));
        Text body = Body(card, "Walk, fly and fight: learn the controls here.", new Vector2(170f, 90f), new Vector2(0f, -66f), 17);
        body.rectTransform!.anchorMin = body.rectTransform.anchorMax = Bottom;
    }

    private static void ContractArt(Button card, int number, int level)
    {
        Text title = card.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        title.text = "CONTRACT " + number.ToString(CultureInfo.InvariantCulture);
        title.fontSize = 30;
        title.alignment = TextAnchor.MiddleLeft;
        title.rectTransform!.anchorMin = new Vector2(0f, 0f);
        title.rectTransform.anchorMax = new Vector2(1f, 0f);
        // Stretched like the training title: 340 - 48 = 292 wide, which leaves 24 free on each
        // side.
        title.rectTransform.sizeDelta = new Vector2(-48f, 44f);
        title.rectTransform.anchoredPosition = new Vector2(0f, 48f);
        Label(card, "Caption", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 15, new Vector2(160f, 22f), new Vector2(-104f, 30f), Accent,
            TextAnchor.MiddleRight, true, TopRight);
        Text body = Body(card, "Endless waves of enemy robots. Hold out as long as you can.", new Vector2(290f, 56f), new Vector2(0f, -42f), 17);
        body.alignment = TextAnchor.MiddleLeft;
        body.rectTransform!.anchorMin = body.rectTransform.anchorMax = Bottom;
    }

    /// <summary>The bar under the tab of the page it sits on: each page carries its own, so the active tab shows without code.</summary>
    private static void Underline(Component page, Vector2 position) =>
        Image(page, "TabUnderline", Rounded(Surface.White, new Vector2(200f, 5f), 2.5f), Accent, new Vector2(200f, 5f), position, Top);

    private static GameObject LoadingScreen()
    {
        Canvas canvas = UiBuilder.Canvas("Loading", sortingOrder: 60);
        canvas.scaleMode = CanvasScaleMode.FitInside;
        Image cover = UiBuilder.Panel(canvas, "Cover", Night);
        // The cover takes pointer input, so the cards behind it cannot be clicked while a level
        // loads.
        cover.raycastTarget = true;
        Label(canvas, "Logo", "MECH CITY", 26, new Vector2(400f, 40f), new Vector2(0f, -110f), Faint, bold: true);
        Text title = Label(canvas, "Title", "", 54, new Vector2(900f, 70f), new Vector2(0f, -30f), Ink, bold: true);
        // The title is created empty; LoadingTitle is given the label so that it can supply the
        // text.
        canvas.gameObject.AddComponent<LoadingTitle>().label = title;
        Text loading = Label(canvas, "LoadingText", "LOADING", 22, new Vector2(400f, 34f), new Vector2(0f, 46f), AccentLight, bold: true);
        UiPulse pulse = loading.gameObject.AddComponent<UiPulse>();
        pulse.maxScale = 1.08f;
        pulse.period = 1.2f;
        LoadingBarWidget.Add(canvas, new Vector2(0f, 96f), Accent);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
