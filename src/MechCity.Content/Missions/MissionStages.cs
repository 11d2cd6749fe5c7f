using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Stages the levels that have their mission in the game, each under its level model's object so it comes to
/// life when the level set-up activates that level. Levels without one keep asking for their objective at once.
/// Call from a scene builder.
/// </summary>
public static class MissionStages
{
    public static void Build(LevelHandler levels, CityLayout city, HudParts hud, GamePlayManager coordinator)
    {
        foreach (int _ in BuildSteps(levels, city, hud, coordinator))
        {
        }
    }

    /// <summary><see cref="Build"/> a level at a time: yields the number of levels staged so far (for a scene built in steps).</summary>
    public static IEnumerable<int> BuildSteps(LevelHandler levels, CityLayout city, HudParts hud, GamePlayManager coordinator)
    {
        PersonSwitchingHandler persons = coordinator.gameObject.AddComponent<PersonSwitchingHandler>();
        coordinator.personSwitchingHandler = persons;
        TutorialStage.Build(city.Level(0), levels.transform.GetChild(0), hud, coordinator.myPlayer);
        yield return 1;
        GasBlastStage.Build(city.Level(1), levels.transform.GetChild(1), hud, persons);
        yield return 2;
        DrugDealingStage.Build(city.Level(2), levels.transform.GetChild(2), hud);
        yield return 3;
        CarAccidentStage.Build(city.Level(3), levels.transform.GetChild(3), hud, persons);
        yield return 4;
        CarTheftStage.Build(city.Level(4), levels.transform.GetChild(4), hud);
        yield return 5;
        StreetFightStage.Build(city.Level(5), levels.transform.GetChild(5), hud);
        yield return 6;
        PetrolPumpStage.Build(city.Level(6), levels.transform.GetChild(6), hud, persons);
        yield return 7;
        PersonHitStage.Build(city.Level(7), levels.transform.GetChild(7), hud, persons);
        yield return 8;
        AmbulanceStage.Build(city.Level(8), levels.transform.GetChild(8), hud, persons);
        yield return 9;
        BeatingAnInnocentStage.Build(city.Level(9), levels.transform.GetChild(9), hud, persons);
        yield return 10;
        OfficeRobberyStage.Build(city.Level(10), city.anchors.Get("OfficeTower.Forecourt"), levels.transform.GetChild(10), hud);
        yield return 11;
        TwoCarCrashStage.Build(city.Level(11), levels.transform.GetChild(11), hud, coordinator);
        yield return 12;
        BankHeistStage.Build(city.Level(12), levels.transform.GetChild(12), hud, coordinator);
        yield return 13;
        JewelleryHeistStage.Build(city.Level(13), levels.transform.GetChild(13), hud, coordinator);
        yield return 14;
        BusBlastStage.Build(city.Level(14), levels.transform.GetChild(14), hud, coordinator);
        yield return 15;
        RobotInvasionStage.Build(city.Level(15), levels.transform.GetChild(15), hud);
        yield return 16;
        RoofFireStage.Build(city.Level(16), levels.transform.GetChild(16), hud, coordinator);
        yield return 17;
        FemaleTeasingStage.Build(city.Level(17), levels.transform.GetChild(17), hud);
        FirstPerson.WarehouseStage.Build(city, levels.transform.GetChild(17), hud, coordinator);
        yield return 18;
        DocksShowdownStage.Build(city.Level(18), levels.transform.GetChild(18), hud, coordinator);
        FirstPerson.QuayStage.Build(city, levels.transform.GetChild(18), hud, coordinator);
        yield return 19;
        for (int level = CityLayout.StoryLevels + 1; level < levels.transform.childCount; level++)
        {
            WaveBattleStage.Build(city.Level(level), levels.transform.GetChild(level), hud);
            yield return level + 1;
        }
        CutSceneSkips.AddCameras(hud, levels);
    }
}
