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
        GasBlastStage.Build(city.Level(1), levels.transform.GetChild(1), hud, persons);
        CarAccidentStage.Build(city.Level(3), levels.transform.GetChild(3), hud, persons);
        PetrolPumpStage.Build(city.Level(6), levels.transform.GetChild(6), hud, persons);
        PersonHitStage.Build(city.Level(7), levels.transform.GetChild(7), hud, persons);
        AmbulanceStage.Build(city.Level(8), levels.transform.GetChild(8), hud, persons);
    }
}
