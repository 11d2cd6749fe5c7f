/*
 * Covers choosing a level and choosing a robot. GameConstants carries the choice between scenes:
 * TakeToSs makes a load open on level selection instead of the menu, currentLevel holds the chosen
 * level, and PlayLevel asks for it to be played. These statics are set before front.Load so that
 * the screens open in the state a finished level leaves behind. The robot tests check the panel's
 * opening state, its ability bars and a gap in its pictures.
 */
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;
using static MechCity.Engine.Tests.Frontend.FrontEndFixture;

namespace MechCity.Engine.Tests.Frontend;

public sealed class SelectionTests : IDisposable
{
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    [Fact]
    public void Every_card_is_open_and_the_pages_hold_the_training_the_story_and_six_contracts()
    {
        front.Load();
        front.Press("PLAY");
        LevelSelectionScript levels = Find<LevelSelectionScript>();
        // Takes the number after the "Level" prefix, so "Level7" gives 7. The cards must run from
        // 0 to 24 in this order, since the page checks below go by position.
        int[] numbers = levels.allLevelCards.Select(c => int.Parse(c.name["Level".Length..])).ToArray();
        Assert.Equal(Enumerable.Range(0, 25), numbers);
        Assert.All(levels.allLevelCards, card =>
        {
            Assert.True(card.interactable);
            Assert.False(card.transform.GetChild(0).gameObject.activeSelf);
        });
        // The first 19 cards are the training (0) and missions 1 to 18. The six left over, 19 to
        // 24, are the contracts.
        Assert.All(levels.allLevelCards.Take(19), c => Assert.True(c.transform.IsChildOf(levels.simpleLevels.transform)));
        Assert.All(levels.allLevelCards.Skip(19), c => Assert.True(c.transform.IsChildOf(levels.contractLevels.transform)));
    }

    [Fact]
    public void The_training_card_starts_level_0()
    {
        front.Load();
        front.Press("PLAY");
        front.Press("TRAINING");
        Assert.Equal(0, GameConstants.currentLevel);
        Assert.True(GameConstants.PlayLevel);
        Assert.Equal("TRAINING", UiQuery.GetText("LevelSelection/Loading/Title"));
    }

    [Fact]
    public void Level_selection_after_a_level_clears_the_card_mark_and_a_level_from_a_card_holds_its_loading_image()
    {
        // Simulates a mark left over from an earlier card. Opening level selection has to clear
        // it, or a level not started from a card could hold the loading image too.
        LevelSelectionScript.startGameLoading = true;
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        // Not the first level of the process: the card's level takes the full set-up the image covers.
        MechCity.Game.Level.LevelHandler.retryClicked = false;
        front.Load();
        Assert.True(Shows("LevelSelection"));
        Assert.False(LevelSelectionScript.startGameLoading);
        Assert.True(Shows("MenuWorld"));

        front.Press("Level2");
        Assert.True(LevelSelectionScript.startGameLoading);
        Assert.True(front.host.RunUntil(() => !Shows("LevelSelection") && Shows("HUD"), 2f));
        front.host.Frames(1);
        Assert.False(Shows("MenuWorld"));
        Assert.False(Shows("MainMenu"));
        // The display took the mark: its loading image stays up for the card's 7 s.
        Assert.False(LevelSelectionScript.startGameLoading);
        Assert.True(Shows("HUD/LoadingLevel"));
        // 6.5 s and then 7.5 s lie on either side of the 7 s hold.
        front.host.Advance(6.5f);
        Assert.True(Shows("HUD/LoadingLevel"));
        front.host.Advance(1f);
        Assert.False(Shows("HUD/LoadingLevel"));
    }

    public static TheoryData<int, int> ChosenLevels => new()
    {
        // Next on level 6's win panel chose level 7: Enter must play 7, not mission 1 where the focus used to sit.
        { 7, 7 },
        { 18, 18 },
        // Nothing chosen yet (the training is 0) and a contract level (its page is not the one shown): mission 1.
        { 0, 1 },
        { 20, 1 },
    };

    [Theory]
    [MemberData(nameof(ChosenLevels))]
    public void Level_selection_after_a_level_opens_on_the_chosen_levels_card_and_Enter_plays_it(int chosen, int played)
    {
        GameConstants.currentLevel = chosen;
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        front.Load();
        Assert.True(Shows("LevelSelection"));
        // Gives the page two frames to place the focus on the chosen card before Enter activates
        // whatever is focused.
        front.host.Frames(2);
        front.Tap(Key.Enter);
        Assert.Equal(played, GameConstants.currentLevel);
        Assert.True(GameConstants.PlayLevel);
    }

    [Fact]
    public void Back_from_level_selection_reached_after_a_level_opens_the_menu_with_its_opening_steps()
    {
        GameConstants.TakeToSs = true;
        front.Load();
        // Still 1, because the load went straight to level selection and the menu has not opened
        // yet. Back opens it for the first time, so the count and the analytics entry come then.
        Assert.Equal(1, SavedKeys.RateIt.Read());
        front.Press("LevelSelection/LevelSelectionCanvas/Back");
        front.host.Frames(1);
        Assert.True(Shows("MainMenu"));
        Assert.Equal(2, SavedKeys.RateIt.Read());
        Assert.Equal("LevelSelection > MainMenu", front.analytics.trail);
    }

    [Fact]
    public void The_robot_panel_always_opens_on_robot_0_and_logs_its_first_showing_once()
    {
        SavedKeys.ZarkelTexture.Write(5);
        front.Load();
        front.Press("ROBOTS");
        RobotSelectionHandler robots = Find<RobotSelectionHandler>();
        // Two steps away from robot 0, so that opening the panel again has something to reset.
        robots.ArrowClicked(false);
        robots.ArrowClicked(false);
        front.Press("RobotSelection/RobotSelectionCanvas/Back");
        front.Press("ROBOTS");
        Assert.Equal(0, robots.currentRobot);
        // The saved texture neither decides which robot is shown first nor gets overwritten by
        // browsing.
        Assert.Equal(5, SavedKeys.ZarkelTexture.Read());
        // The panel was shown twice, but only the first showing is logged.
        Assert.Single(front.analytics.all, e => e == "RobotSelection");
        Assert.Single(robots.robotSprites, r => r!.activeSelf);
    }

    [Fact]
    public void Every_robot_has_its_own_bars()
    {
        float[][] rows = Enumerable.Range(0, 7).Select(i => Enumerable.Range(0, 4).Select(b => MechCity.Content.Frontend.RobotSelectionFace.Abilities[i, b]).ToArray()).ToArray();
        // Joining a robot's four values into one string lets Distinct compare whole rows, so two
        // robots may share a bar but not all four.
        Assert.Equal(7, rows.Select(r => string.Join(",", r)).Distinct().Count());
        Assert.All(rows.SelectMany(r => r), v => Assert.InRange(v, 0.3f, 1f));
    }

    [Fact]
    public void A_missing_robot_picture_is_logged_and_stops_the_hiding()
    {
        front.Load();
        var holder = new GameObject("Panel");
        holder.SetActive(false);
        RobotSelectionHandler robots = holder.AddComponent<RobotSelectionHandler>();
        var first = new GameObject("First");
        var third = new GameObject("Third");
        // The gap sits in the middle to show both sides of it: the first picture is hidden, the
        // null is logged, and the third is never reached and stays active.
        robots.robotSprites = [first, null, third];
        var lines = new List<string>();
        Action<LogLevel, string> previous = Debug.Sink;
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            robots.HideAllRobots();
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even if HideAllRobots
            // throws.
            Debug.Sink = previous;
        }
        Assert.False(first.activeSelf);
        Assert.True(third.activeSelf);
        Assert.Equal(["Sprite is missing"], lines);
    }
}
