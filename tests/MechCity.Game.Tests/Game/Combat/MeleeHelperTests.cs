/*
 * Checks two parts of combat: what a bullet does to the object it overlaps, and how a fighter's
 * moves raise animator flags and arm limb colliders for a limited time. The bullet tests place
 * bullet and target together, let physics run and read health and active state. The fighter tests
 * build a small animator with three limbs, call the moves directly and advance game time to see
 * when flags, limbs and a locked button fall back. Each test class owns a GameFixture, which must
 * live as long as its objects and is disposed after each test.
 */
using System.Numerics;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Combat;

public sealed class BulletHitTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static GameObject Bullet(Vector3 at)
    {
        var bullet = new GameObject("Bullet");
        bullet.transform.position = at;
        SphereCollider sphere = bullet.AddComponent<SphereCollider>();
        sphere.radius = 0.1f;
        sphere.isTrigger = true;
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        bullet.AddComponent<BulletHit>();
        return bullet;
    }

    private static GameObject Target(string tag, Vector3 at, params Type[] parts)
    {
        var go = new GameObject(tag, parts) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = Vector3.One;
        return go;
    }

    /// <summary>
    /// Columns are the target's tag, whether it carries a component that takes damage, and whether
    /// the bullet goes away. A Player or Bike without such a component still stops the bullet, so
    /// the tag decides that, not the health.
    /// </summary>
    public static TheoryData<string, bool, bool> Cases => new()
    {
        { "Player", true, true },
        { "Player", false, true },
        { "Car", true, true },
        { "Bike", false, true },
        { "Untagged", false, false },
        { "Enemy", false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bullet_hurts_the_robot_or_a_vehicle_and_goes_away_but_flies_on_through_scenery(string tag, bool withHealth, bool stops)
    {
        Type[] parts = !withHealth ? Type.EmptyTypes : tag == "Player" ? new[] { typeof(HeroControllerExtension) } : new[] { typeof(DamageReceiver) };
        GameObject target = Target(tag, new Vector3(0f, 0f, 5f), parts);
        if (target.GetComponent<HeroControllerExtension>() is { } robot)
        {
            robot.healthLeft = 50f;
            robot.totalHealth = 50f;
            // The robot's script is switched off so its own updates stay out of the test; it must
            // still take the hit.
            robot.enabled = false;
        }
        // The bullet starts at the target's own position, so the two overlap from the first
        // physics step and no flight is needed.
        GameObject bullet = Bullet(new Vector3(0f, 0f, 5f));
        game.host.Frames(3, Time.fixedDeltaTime);

        Assert.Equal(!stops, bullet.activeSelf);
        // The bullet is only deactivated, not destroyed, so the object must still count as
        // existing.
        Assert.True(bullet);
        if (target.GetComponent<HeroControllerExtension>() is { } hurt) Assert.Equal(25f, hurt.healthLeft);
        if (target.GetComponent<DamageReceiver>() is { } vehicle) Assert.Equal(75, vehicle.hitPoints);
    }

    [Fact]
    public void A_vehicle_whose_points_run_out_tells_its_enemy_once()
    {
        int kills = 0;
        void Count() => kills++;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        EnemyAI.EnemyKilled += Count;
        try
        {
            var car = new GameObject("Gang car", typeof(DamageReceiver), typeof(EnemyAI));
            car.GetComponent<EnemyAI>()!.enabled = false;
            DamageReceiver receiver = car.GetComponent<DamageReceiver>()!;
            receiver.ApplyDamage(60);
            receiver.ApplyDamage(60);
            // Three hits of 60 take more than the vehicle has. The points must stop at 0 instead
            // of going negative, and the hit on an exhausted vehicle must not report a second
            // kill.
            receiver.ApplyDamage(60);
            Assert.Equal(0, receiver.hitPoints);
            Assert.Equal(1, kills);
        }
        finally
        {
            EnemyAI.EnemyKilled -= Count;
        }
    }
}

public sealed class AnimControllerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly animController moves;
    private readonly Animator animator;

    public AnimControllerTests()
    {
        var fighter = new GameObject("Fighter");
        animator = fighter.AddComponent<Animator>();
        var controller = new AnimatorController("Fighter");
        // PunchAnim sets these flags by name, so the controller has to declare them first.
        foreach (string p in new[] { "Attack1", "Attack2", "simplepunch" }) controller.AddBool(p);
        controller.AddLayer("Base Layer").stateMachine.AddState("Idle");
        animator.runtimeAnimatorController = controller;
        moves = fighter.AddComponent<animController>();
        moves.Object = animator;
        moves.punchAnimDelayTime = 0.5f;
        moves.punchComborightHand = Limb(fighter, "RightHand");
        moves.punchComboleftHand = Limb(fighter, "LeftHand");
        moves.kickCombo = Limb(fighter, "Kick");
    }

    public void Dispose() => game.Dispose();

    private static CapsuleCollider Limb(GameObject fighter, string name)
    {
        var limb = new GameObject(name) { tag = Hit.MeleeTag };
        limb.transform.SetParent(fighter.transform, false);
        CapsuleCollider capsule = limb.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        // Limbs start disabled, so an enabled collider later can only come from a move that armed
        // it.
        capsule.enabled = false;
        return capsule;
    }

    /// <summary>
    /// True only when all three limbs are on. Its negation still allows one or two to be on, which
    /// is why a full switch-off is checked limb by limb elsewhere.
    /// </summary>
    private bool Armed => moves.punchComborightHand!.enabled && moves.punchComboleftHand!.enabled && moves.kickCombo!.enabled;

    private void Seconds(float s) => game.host.Advance(s);

    [Theory]
    [InlineData("Attack1", false)]
    [InlineData("Attack2", true)]
    [InlineData("simplepunch", true)]
    public void A_move_raises_its_bool_for_the_delay_and_only_the_combo_moves_arm_the_limbs(string move, bool arms)
    {
        moves.PunchAnim(move);
        Assert.True(animator.GetBool(move));
        Assert.Equal(arms, Armed);
        // Just past the 0.5 s delay set in the constructor: the flag has dropped, but armed limbs
        // stay on. They are off by 3.05 s in total.
        Seconds(0.55f);
        Assert.False(animator.GetBool(move));
        Assert.Equal(arms, Armed);
        Seconds(2.5f);
        Assert.False(moves.punchComborightHand!.enabled || moves.kickCombo!.enabled || moves.punchComboleftHand!.enabled);
    }

    [Fact]
    public void Overlapping_calls_fall_back_at_the_earliest_pending_time()
    {
        moves.ComboColliderOn();
        Seconds(2f);
        moves.ComboColliderOn();
        // This is 3.05 s after the first call but only 1.05 s after the second. The first call's
        // pending switch-off still takes effect, so a repeat call does not extend the arming.
        Seconds(1.05f);
        Assert.False(Armed);
    }

    [Fact]
    public void Moves_and_combo_arming_made_every_few_frames_allocate_nothing_once_warm()
    {
        // A fight calls these on every blow: each once started a routine and made a wait.
        void Fight()
        {
            for (int i = 0; i < 120; i++)
            {
                // The two moves alternate two frames apart, so their delays overlap; 120 frames
                // give 30 calls of each.
                if (i % 4 == 0) moves.PunchAnim("Attack2");
                if (i % 4 == 2) moves.PunchAnim("Attack1");
                game.host.Frames(1);
            }
            // Lets the pending switch-offs run out, so the measured round starts from the same
            // idle state as the warm-up round.
            Seconds(3.5f);
        }
        // The first round absorbs one-time allocations; only the second is measured.
        Fight();
        Assert.Equal(0, SteadyAllocation.Bytes(Fight));
        Assert.False(Armed || animator.GetBool("Attack1") || animator.GetBool("Attack2"));
    }

    [Fact]
    public void A_pressed_button_is_locked_for_6_s()
    {
        Canvas canvas = UiBuilder.Canvas("HUD");
        Button kick = UiBuilder.Button(canvas, "Kick", "Kick", new Vector2(100f, 100f));
        moves.disableMe(kick.gameObject);
        Assert.False(kick.interactable);
        Seconds(5.9f);
        Assert.False(kick.interactable);
        // 5.9 s and then 6.1 s in total bracket the release time.
        Seconds(0.2f);
        Assert.True(kick.interactable);
    }
}
