/*
 * Checks the hand-over from the robot to the pilot on foot, and how damage, healing, ammunition
 * and kills on either side reach the coordinator and the display. Tests of the pilot in play go
 * through SwitchAt, which hurts the robot and then runs the switch; the others play level 2 and
 * work with the robot still in control. Each test acts through display buttons, direct damage
 * calls or a sent trigger message, and where the effect needs time it runs the world before
 * reading the result. The fixture belongs to the test instance, which xUnit creates anew for each
 * test, and Dispose ends it.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The switch to the pilot and the coordinator's on-foot rows, in the level-play world.</summary>
public sealed class OnFootCoordinatorTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.coordinator.playerObj!.GetComponent<FPSPlayer>()!;

    /// <summary>
    /// Plays the level, leaves the robot with the given share of its health and runs the switch.
    /// ApplyDamage takes the part to lose, so a share of 0.85 removes 15% of totalHealth and a
    /// share of 1 removes nothing. The damage has to come before the fade, because the pilot's
    /// starting health is derived from what the robot has left at the switch.
    /// </summary>
    private void SwitchAt(int level, float robotShare)
    {
        world.Play(level);
        HeroControllerExtension robot = world.robot.GetComponent<HeroControllerExtension>()!;
        robot.ApplyDamage(robot.totalHealth * (1f - robotShare));
        world.display.FadeIn();
        world.Run(3f);
    }

    [Fact]
    public void The_pilot_takes_the_robots_share_of_health_and_the_bar_shows_it_without_a_warning()
    {
        SwitchAt(5, 0.85f);
        Assert.True(GameConstants.isFps);
        Assert.False(world.robot.activeSelf);
        Assert.True(world.coordinator.playerObj!.activeInHierarchy);
        Assert.Equal(800f, pilot.maximumHitPoints);
        // The share carries over, not the points: 0.85 of the pilot's own 800 is 680, whatever the
        // robot's total was.
        Assert.Equal(0.85f * 800f, pilot.hitPoints, 2);
        Assert.Equal(0.85f, world.display.healthBarFiller!.fillAmount, 2);
        Assert.False(world.display.GlowImage!.activeSelf);
        // The pilot has a holder of its own: the robot's "Character" parent is left alone.
        Assert.NotEqual(world.robot.transform.parent, world.coordinator.playerObj!.transform.parent);
        // Nor does it change how the robot's layers meet (its ragdoll and trigger volumes still collide).
        Assert.False(Physics.GetIgnoreLayerCollision(8, 2));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 13));
    }

    [Fact]
    public void Holding_fire_for_a_second_spends_ten_rifle_rounds_on_a_gunman_and_reload_refills_the_clip()
    {
        SwitchAt(5, 1f);
        Camera view = world.coordinator.playerObj!.GetComponentInChildren<Camera>()!;
        var gunmanObject = new GameObject("Gunman") { tag = "Enemy" };
        // Kept inactive while it is put together, so its components are not enabled before the hit
        // points, the collider and the link from body part to character are in place.
        gunmanObject.SetActive(false);
        CharacterDamage damage = gunmanObject.AddComponent<CharacterDamage>();
        damage.hitPoints = 1000f;
        var chest = new GameObject("Chest") { layer = MechCity.Game.Control.FirstPerson.FirstPersonLayers.Characters };
        chest.transform.SetParent(gunmanObject.transform, false);
        BoxCollider part = chest.AddComponent<BoxCollider>();
        (part.size, part.isTrigger) = (new Vector3(1.5f, 1.5f, 0.5f), true);
        // The bullets meet the chest's trigger, and this link is how a hit there reaches the hit
        // points held on the parent.
        chest.AddComponent<LocationDamage>().character = damage;
        gunmanObject.transform.position = view.transform.position + view.transform.forward * 6f;
        gunmanObject.SetActive(true);
        world.Run(0.5f);

        world.display.FireButtonPressed(true);
        world.Run(1f);
        world.display.FireButtonPressed(false);
        world.Run(0.1f);
        Assert.Equal("20/30", world.display.bulletsCountTextField!.text);
        // Each round takes 22 points, so ten rounds leave 1000 - 220 = 780. The clip count alone
        // would also pass if some rounds had missed; this line requires all ten to land.
        Assert.Equal(1000f - 10f * 22f, damage.hitPoints, 1);

        world.display.ReloadButtonPressed(true);
        world.Run(0.1f);
        world.display.ReloadButtonPressed(false);
        // The button is already up here; the reload runs on by itself and has to finish within
        // these two seconds.
        world.Run(2f);
        Assert.Equal("30/30", world.display.bulletsCountTextField!.text);
    }

    [Fact]
    public void A_reload_button_still_held_after_the_reload_does_not_start_another_after_each_shot()
    {
        SwitchAt(5, 1f);
        // A short burst first, so the clip is no longer full and the reload has rounds to put
        // back.
        world.display.FireButtonPressed(true);
        world.Run(0.35f);
        world.display.FireButtonPressed(false);
        // Held from here until after the second burst, across the end of the first reload.
        world.display.ReloadButtonPressed(true);
        world.Run(2.2f);
        Assert.Equal("30/30", world.display.bulletsCountTextField!.text);
        world.display.FireButtonPressed(true);
        world.Run(1f);
        world.display.FireButtonPressed(false);
        world.display.ReloadButtonPressed(false);
        world.Run(0.1f);
        // Ten rounds gone from 30 with the reload button down throughout the burst. A reload begun
        // again after a shot would interrupt the firing or refill the clip, and the count would
        // not be 20.
        Assert.Equal("20/30", world.display.bulletsCountTextField!.text);
    }

    [Fact]
    public void A_pack_heals_the_pilot_spends_the_saved_pack_and_fills_the_bar()
    {
        // The pack count lives in two places, the saved key and the display's healthPacksLeft, and
        // both are set to one here.
        SavedKeys.HealthPacks.Write(1);
        SwitchAt(5, 0.3f);
        world.display.healthPacksLeft = 1;
        float before = pilot.hitPoints;
        world.display.HealthPackUsed();
        // Starting at 0.3 of 800, the pilot has 240 points and 560 points of room, so the heal can
        // show in full rather than being cut at the maximum.
        Assert.Equal(before + GamePlayManager.HealthPackHeal, pilot.hitPoints);
        Assert.Equal(0, SavedKeys.HealthPacks.Read());
        Assert.Equal(pilot.hitPoints / pilot.maximumHitPoints, world.display.healthBarFiller!.fillAmount, 3);
    }

    [Fact]
    public void The_level_fails_only_at_the_pilots_death_and_no_wreck_appears()
    {
        SwitchAt(5, 0.5f);
        // Leaves the pilot exactly 5 points: from 400 he loses 395. The three seconds after it
        // show that near-death alone does not fail the level.
        pilot.ApplyDamage(pilot.hitPoints - 5f, null, false);
        world.Run(3f);
        Assert.False(GameConstants.levelFailed);
        Assert.False(world.display.levelFailDialogue!.activeSelf);
        // Ten points against the 5 left is the killing blow; the run after it gives the fail
        // dialogue time to appear.
        pilot.ApplyDamage(10f, null, false);
        world.Run(2.5f);
        Assert.True(world.display.levelFailDialogue!.activeSelf);
        Assert.False(world.coordinator.robotDeathScene!.activeSelf);
    }

    [Fact]
    public void A_gunmans_shot_on_the_robot_reaches_its_health_through_the_coordinator()
    {
        world.Play(2);
        world.display.objectiveDialogue!.SetActive(false);
        HeroControllerExtension robot = world.robot.GetComponent<HeroControllerExtension>()!;
        float before = robot.healthLeft;
        var go = new GameObject("Gunman");
        go.transform.position = world.robot.transform.position + new Vector3(0f, 0f, 6f);
        NpcAI ai = go.AddComponent<NpcAI>();
        ai.playerObj = world.robot;
        // With the AI disabled the gunman takes no shots of his own, so the health lost comes from
        // the single FireOneShot below.
        ai.enabled = false;
        NPCAttack gun = go.AddComponent<NPCAttack>();
        (gun.inaccuracy, gun.damage) = (0f, 3f);
        world.host.Frames(1);
        ai.SetTarget(world.robot, 1.5f, null);
        gun.FireOneShot();
        Assert.True(gun.hitObject);
        // The gun's damage is 3, and the loss may be anything from that up to double, so the test
        // does not depend on the exact scaling along the way.
        Assert.InRange(before - robot.healthLeft, 3f, 6f);
    }

    [Fact]
    public void The_on_foot_pilot_does_not_set_off_a_rescue_spot()
    {
        world.Play(2);
        var spotObject = new GameObject("Spot");
        spotObject.AddComponent<BoxCollider>().isTrigger = true;
        PickUpHandler spot = spotObject.AddComponent<PickUpHandler>();
        (spot.finalSpot, spot.mapPoint, spot.heliBtn) = (new GameObject("Final"), new GameObject("MapPoint"), new GameObject("Fly"));
        spot.finalSpot.SetActive(false);
        new GameObject("Ring").transform.SetParent(spotObject.transform, false);
        new GameObject("Marker").transform.SetParent(spotObject.transform, false);
        Collider pilotCapsule = world.coordinator.playerObj!.GetComponent<Collider>()!;
        // The pilot carries the same tag as the robot, so the spot cannot tell them apart by the
        // tag alone.
        Assert.True(pilotCapsule.CompareTag("Player"));
        spot.SendMessage("OnTriggerEnter", pilotCapsule, SendMessageOptions.DontRequireReceiver);
        Assert.False(spot.once);
        // The same message with the robot's collider does trigger the spot, which proves that the
        // refusal above was about the pilot and not about a spot that never responds.
        spot.SendMessage("OnTriggerEnter", world.robot.GetComponent<Collider>(), SendMessageOptions.DontRequireReceiver);
        Assert.True(spot.once);
    }

    [Fact]
    public void A_mini_gun_shot_on_a_melee_thug_is_one_blow_and_its_death_counts_once()
    {
        world.Play(2);
        if (EngineObject.FindObjectOfType<EnemyManager>() is null) new GameObject("EnemyManager").AddComponent<EnemyManager>();
        GameObject root = new Prefab("thug", () => MeleeEnemies.Create(EnemyKind.Thug, 1, world.robot.transform.position + new Vector3(0f, 0f, 8f), Quaternion.Identity, withAlertZone: false)).Instantiate();
        world.host.Frames(2);
        EnemyAI thug = root.transform.GetChild(0).GetComponent<EnemyAI>()!;
        Hit volume = thug.GetComponentInChildren<Hit>()!;
        // Set well above the single kill expected, so this death does not reach the level's goal.
        world.coordinator.totalEnemiesToKill = 5;
        world.coordinator.miniGunFireHandler!.fireButton_State(true);
        world.Run(0.05f);
        // Read after the gun has been running, so any blows already landed are left out and the
        // next ApplyDamage must add exactly one.
        int blows = volume.count;
        world.coordinator.miniGunFireHandler!.ApplyDamage(thug.gameObject);
        Assert.Equal(blows + 1, volume.count);
        // Twenty more hits, without stopping when the thug dies, so that hits on a dead thug are
        // covered too and must not raise the kill count past one.
        for (int k = 0; k < 20; k++)
        {
            world.coordinator.miniGunFireHandler!.ApplyDamage(thug.gameObject);
            world.Run(0.1f);
        }
        world.Run(1f);
        Assert.True(volume.died);
        Assert.Equal(1, world.coordinator.enemiesKilledSoFar);
    }

    [Fact]
    public void The_robots_weapons_hurt_what_has_character_damage()
    {
        world.Play(2);
        var go = new GameObject("Gunman") { tag = "Enemy" };
        CharacterDamage damage = go.AddComponent<CharacterDamage>();
        damage.hitPoints = 500f;
        world.coordinator.miniGunFireHandler!.fireButton_State(true);
        world.Run(0.05f);
        world.coordinator.miniGunFireHandler!.ApplyDamage(go);
        // One hit costs between 3 and 7 of the 500 points.
        Assert.InRange(damage.hitPoints, 493f, 497f);
        world.coordinator.totalEnemiesToKill = 3;
        damage.hitPoints = 100f;
        world.coordinator.miniGunFireHandler!.ApplyDamage(go);
        // The 200 points exceed the 100 or fewer that are left, so this plain damage call kills
        // him, and the coordinator must count the death though the gun did not deal the last blow.
        damage.ApplyDamage(200f, Vector3.Zero, Vector3.Zero, null, false, true);
        Assert.Equal(1, world.coordinator.enemiesKilledSoFar);
    }
}
