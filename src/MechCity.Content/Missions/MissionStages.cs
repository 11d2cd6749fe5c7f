using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Stages the levels that have their mission in the game, each under its level model's object so it comes to
/// life when the level set-up activates that level. Levels without one keep asking for their objective at once.
/// A scene stages every level (<see cref="BuildSteps"/>) or only the one it plays (<see cref="Prepare"/> then
/// <see cref="Stage"/>): a stage is built at most once either way. Call from a scene builder.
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
        Prepare(levels, city, hud, coordinator);
        for (int level = 0; level < levels.transform.childCount; level++)
        {
            Stage(levels, level);
            yield return level + 1;
        }
    }

    /// <summary>
    /// What every stage shares (the person switcher on the coordinator) and the hook that stages a level the scene
    /// did not, when the set-up comes to play it; nothing is staged yet.
    /// </summary>
    public static void Prepare(LevelHandler levels, CityLayout city, HudParts hud, GamePlayManager coordinator)
    {
        ArgumentNullException.ThrowIfNull(levels);
        PersonSwitchingHandler persons = coordinator.gameObject.AddComponent<PersonSwitchingHandler>();
        coordinator.personSwitchingHandler = persons;
        var staged = new HashSet<int>();
        levels.stageLevel = level =>
        {
            if (level < 0 || level >= levels.transform.childCount || !staged.Add(level)) return;
            StageOne(level, levels, city, hud, coordinator, persons);
            CutSceneSkips.AddCameras(hud, levels.transform.GetChild(level));
        };
    }

    /// <summary>Stages <paramref name="level"/> unless it is staged already (after <see cref="Prepare"/>).</summary>
    public static void Stage(LevelHandler levels, int level)
    {
        ArgumentNullException.ThrowIfNull(levels);
        Action<int> stage = levels.stageLevel ?? throw new InvalidOperationException("The level set-up has not been prepared for staging.");
        stage(level);
    }

    private static void StageOne(int level, LevelHandler levels, CityLayout city, HudParts hud, GamePlayManager coordinator, PersonSwitchingHandler persons)
    {
        Transform under = levels.transform.GetChild(level);
        LevelLayout layout = city.Level(level);
        switch (level)
        {
            case 0: TutorialStage.Build(layout, under, hud, coordinator.myPlayer); break;
            case 1: GasBlastStage.Build(layout, under, hud, persons); break;
            case 2: DrugDealingStage.Build(layout, under, hud); break;
            case 3: CarAccidentStage.Build(layout, under, hud, persons); break;
            case 4: CarTheftStage.Build(layout, under, hud); break;
            case 5: StreetFightStage.Build(layout, under, hud); break;
            case 6: PetrolPumpStage.Build(layout, under, hud, persons); break;
            case 7: PersonHitStage.Build(layout, under, hud, persons); break;
            case 8: AmbulanceStage.Build(layout, under, hud, persons); break;
            case 9: BeatingAnInnocentStage.Build(layout, under, hud, persons); break;
            case 10: OfficeRobberyStage.Build(layout, city.anchors.Get("OfficeTower.Forecourt"), under, hud); break;
            case 11: TwoCarCrashStage.Build(layout, under, hud, coordinator); break;
            case 12: BankHeistStage.Build(layout, under, hud, coordinator); break;
            case 13: JewelleryHeistStage.Build(layout, under, hud, coordinator); break;
            case 14: BusBlastStage.Build(layout, under, hud, coordinator); break;
            case 15: RobotInvasionStage.Build(layout, under, hud); break;
            case 16: RoofFireStage.Build(layout, under, hud, coordinator); break;
            case 17:
                FemaleTeasingStage.Build(layout, under, hud);
                FirstPerson.WarehouseStage.Build(city, under, hud, coordinator);
                break;
            case 18:
                DocksShowdownStage.Build(layout, under, hud, coordinator);
                FirstPerson.QuayStage.Build(city, under, hud, coordinator);
                break;
            default:
                if (level > CityLayout.StoryLevels) WaveBattleStage.Build(layout, under, hud);
                break;
        }
    }
}
