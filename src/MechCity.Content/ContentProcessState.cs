/*
 * Hands ProcessState the types whose static state is held across scenes, each with a sentence
 * saying why. RegisterAll walks one list under a shared reason, then adds the weapon yard under
 * its own, because what it keeps is a build's result and not a cache.
 */
using MechCity.Content.City;
using MechCity.Content.CityLife;
using MechCity.Content.Effects;
using MechCity.Content.Enemies;
using MechCity.Content.Icons;
using MechCity.Content.Levels;
using MechCity.Content.Missions;
using MechCity.Content.Rigs;
using MechCity.Content.Robot;
using MechCity.Content.Weapons;
using MechCity.Engine;

namespace MechCity.Content;

/// <summary>Content's statics: meshes, textures, rigs and clips made once and shared by every scene of the process.</summary>
internal static class ContentProcessState
{
    private const string Built = "made on first use and shared by every scene of the process";

    public static void RegisterAll()
    {
        // The list is written by hand, so a type is held only if it is named here. Naming it with
        // typeof does not run its static constructor, so the list by itself builds no mesh or
        // texture.
        foreach (Type cache in new[]
        {
            typeof(CityWeather), typeof(EffectTextures), typeof(EnemyClips), typeof(HudIcons), typeof(GuideArrow),
            typeof(GangActors), typeof(CityLife.Gangsters), typeof(MissionProps), typeof(EnemyRobotModel), typeof(RobotModel), typeof(RobotClips),
            typeof(RobotControllers), typeof(LockOnOverlay), typeof(WeaponArt), typeof(TrafficCarModels), typeof(TrafficCarPrefab),
            typeof(FirstPerson.FirstPersonArt), typeof(FirstPerson.WarehouseStage), typeof(FirstPerson.QuayStage),
        })
        {
            ProcessState.Hold(cache, Built);
        }
        ProcessState.Hold(typeof(WeaponYardScene), "the robot arms of the weapon yard's last build, read by its tests");
    }
}
