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
        PersonSwitchingHandler persons = coordinator.gameObject.AddComponent<PersonSwitchingHandler>();
        coordinator.personSwitchingHandler = persons;
        TutorialStage.Build(city.Level(0), levels.transform.GetChild(0), hud, coordinator.myPlayer);
        GasBlastStage.Build(city.Level(1), levels.transform.GetChild(1), hud, persons);
        DrugDealingStage.Build(city.Level(2), levels.transform.GetChild(2), hud);
        CarAccidentStage.Build(city.Level(3), levels.transform.GetChild(3), hud, persons);
        CarTheftStage.Build(city.Level(4), levels.transform.GetChild(4), hud);
        StreetFightStage.Build(city.Level(5), levels.transform.GetChild(5), hud);
        PetrolPumpStage.Build(city.Level(6), levels.transform.GetChild(6), hud, persons);
        PersonHitStage.Build(city.Level(7), levels.transform.GetChild(7), hud, persons);
        AmbulanceStage.Build(city.Level(8), levels.transform.GetChild(8), hud, persons);
        BeatingAnInnocentStage.Build(city.Level(9), levels.transform.GetChild(9), hud, persons);
        OfficeRobberyStage.Build(city.Level(10), city.anchors.Get("OfficeTower.Forecourt"), levels.transform.GetChild(10), hud);
        TwoCarCrashStage.Build(city.Level(11), levels.transform.GetChild(11), hud, coordinator);
        BankHeistStage.Build(city.Level(12), levels.transform.GetChild(12), hud, coordinator);
        JewelleryHeistStage.Build(city.Level(13), levels.transform.GetChild(13), hud, coordinator);
        BusBlastStage.Build(city.Level(14), levels.transform.GetChild(14), hud, coordinator);
        RobotInvasionStage.Build(city.Level(15), levels.transform.GetChild(15), hud);
        RoofFireStage.Build(city.Level(16), levels.transform.GetChild(16), hud, coordinator);
        FemaleTeasingStage.Build(city.Level(17), levels.transform.GetChild(17), hud);
        FirstPerson.WarehouseStage.Build(city, levels.transform.GetChild(17), hud, coordinator);
        DocksShowdownStage.Build(city.Level(18), levels.transform.GetChild(18), hud, coordinator);
        for (int level = CityLayout.StoryLevels + 1; level < levels.transform.childCount; level++)
        {
            WaveBattleStage.Build(city.Level(level), levels.transform.GetChild(level), hud);
        }
        CutSceneSkips.AddCameras(hud, levels);
    }
}
