/*
 * Checks FPSPlayer by driving it through a game fixture and reading back its fields, its static
 * events and the global time scale. The constructor subscribes to the two events before a test
 * builds its player, so the report made at hand-over lands in the reported list too. Dispose
 * unsubscribes, because static events outlive the test object and would go on calling it. Tests
 * get their player from one helper, which sets the level and the carried-over health before the
 * object is enabled. Some clear the list after that, so that their assertions see only what the
 * tested call reported.
 */
using System.Numerics;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The on-foot player's health: the hand-over, the maximum, blocking, the pack prompt, healing, death and slow motion.</summary>
public sealed class FPSPlayerTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// Values as the event raised them, in order. They are fractions of the maximum, not hit
    /// points: 400 of 800 arrives as 0.5.
    /// </summary>
    private readonly List<float> reported = new();
    private int packOffers;

    public FPSPlayerTests()
    {
        FPSPlayer.UpdateHealthPoints += reported.Add;
        FPSPlayer.ShowHpButton += CountOffer;
    }

    public void Dispose()
    {
        // Removal works although this is a new delegate, since delegates with the same target and
        // method compare equal. A lambda written out twice would not match.
        FPSPlayer.UpdateHealthPoints -= reported.Add;
        FPSPlayer.ShowHpButton -= CountOffer;
        game.Dispose();
    }

    private void CountOffer() => packOffers++;

    /// <summary>
    /// Builds a player whose start is fully decided by the arguments. Enabling doubles the maximum,
    /// so the default 200 becomes 400 on level 1, and a fraction of 0.1 then gives 40 hit points.
    /// </summary>
    private FPSPlayer Player(int level, float fraction, float maximum = 200f)
    {
        GameConstants.currentLevel = level;
        var go = new GameObject("FPSPlayer");
        // Kept inactive while the fields are filled: the first enable reads the level, the maximum
        // and the fraction, so they must be in place before the object is switched on.
        go.SetActive(false);
        FPSPlayer player = go.AddComponent<FPSPlayer>();
        player.maximumHitPoints = maximum;
        player.handedOverFraction = fraction;
        go.SetActive(true);
        game.host.Frames(1);
        return player;
    }

    /// <summary>
    /// Starting from 200, level 4 gives one doubling to 400, and level 5 gives two, to 800. The
    /// fraction applies to the doubled figure, so 0.75 on level 5 means 600 hit points.
    /// </summary>
    [Theory]
    [InlineData(5, 800f)]
    [InlineData(4, 400f)]
    public void The_maximum_doubles_on_the_first_enable_and_again_from_level_five_and_the_robots_share_carries_over(int level, float maximum)
    {
        FPSPlayer player = Player(level, 0.75f);
        Assert.Equal(maximum, player.maximumHitPoints);
        Assert.Equal(0.75f * maximum, player.hitPoints, 3);
        Assert.Equal(0.75f, Assert.Single(reported), 3);
    }

    /// <summary>
    /// A second enable must not repeat the hand-over. Doubling again would give 1600, and applying
    /// the 0.5 again would bring back the 400 hit points held before the blow.
    /// </summary>
    [Fact]
    public void Switching_the_player_off_and_on_again_keeps_its_maximum_and_hit_points()
    {
        FPSPlayer player = Player(5, 0.5f);
        player.ApplyDamage(100f, null, false);
        float left = player.hitPoints;
        player.gameObject.SetActive(false);
        player.gameObject.SetActive(true);
        game.host.Frames(1);
        Assert.Equal(800f, player.maximumHitPoints);
        Assert.Equal(left, player.hitPoints);
    }

    /// <summary>
    /// A defence of 0.75 lets a quarter through, so a blow of 10 costs 2.5 of the 400. The second
    /// blow, from behind, costs the full 10 and brings the total loss to 12.5.
    /// </summary>
    [Fact]
    public void A_front_blow_on_a_raised_blocking_weapon_takes_a_quarter_and_flashes_no_pain()
    {
        FPSPlayer player = Player(1, 1f);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(player.transform, false);
        player.playerCamera = cameraObject.AddComponent<Camera>();
        var weaponObject = new GameObject("Knife");
        WeaponBehavior weapon = weaponObject.AddComponent<WeaponBehavior>();
        (weapon.zoomIsBlock, weapon.blockDefenseAmt, weapon.blockCoverage, weapon.onlyBlockMelee) = (true, 0.75f, 0.5f, false);
        PlayerWeapons set = weaponObject.AddComponent<PlayerWeapons>();
        set.weapons.Add(weapon);
        player.PlayerWeaponsComponent = set;
        var flashObject = new GameObject("Pain");
        flashObject.AddComponent<MechCity.Engine.UI.Image>();
        player.painFadeObj = flashObject.AddComponent<PainFade>();
        // Starts switched off, so that finding it active later proves a blow raised the flash.
        flashObject.SetActive(false);
        player.zoomed = true;
        var attacker = new GameObject("Gunman");
        // The player and its camera are unrotated and look along +Z, so z = 5 is in front and z =
        // -5 behind.
        attacker.transform.position = new Vector3(0f, 0f, 5f);
        game.host.Advance(1f);

        player.ApplyDamage(10f, attacker.transform, false);
        Assert.Equal(400f - 2.5f, player.hitPoints, 3);
        Assert.False(flashObject.activeSelf);
        // The block holds for the next blow (this weapon's hits do not cancel it).
        Assert.True(player.zoomed);

        // From behind the same blow lands whole, with the flash.
        attacker.transform.position = new Vector3(0f, 0f, -5f);
        player.ApplyDamage(10f, attacker.transform, false);
        Assert.Equal(400f - 12.5f, player.hitPoints, 3);
        Assert.True(flashObject.activeSelf);
    }

    /// <summary>
    /// The maximum of 100 doubles to 200 and half of it is 100, so one point of damage crosses the
    /// halfway mark to 99. With no saved count (null) the offer still comes; only a stored zero
    /// holds it back.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    public void Falling_below_half_offers_a_pack_only_while_packs_are_saved(int? saved, int offers)
    {
        // Null leaves the key unwritten, which is a different case from writing zero.
        if (saved is { } count) SavedKeys.HealthPacks.Write(count);
        FPSPlayer player = Player(1, 0.5f, maximum: 100f);
        player.ApplyDamage(1f, null, false);
        Assert.Equal(99f, player.hitPoints);
        Assert.Equal(offers, packOffers);
    }

    [Fact]
    public void A_dead_player_takes_no_damage_and_reports_nothing()
    {
        FPSPlayer player = Player(1, 0f);
        // Above zero on purpose: a remainder of 0.5 must still be refused both damage and healing.
        player.hitPoints = 0.5f;
        reported.Clear();
        player.ApplyDamage(20f, null, false);
        player.HealPlayer(50f);
        Assert.Equal(0.5f, player.hitPoints);
        Assert.Empty(reported);
        Assert.Equal(0, packOffers);
    }

    /// <summary>
    /// A quarter of 800 is 200, so healing 200 gives 400 and one report of 0.5. The second,
    /// oversized amount must stop at 800.
    /// </summary>
    [Fact]
    public void Healing_shows_on_the_bar_and_stops_at_the_maximum()
    {
        FPSPlayer player = Player(5, 0.25f);
        reported.Clear();
        player.HealPlayer(200f);
        Assert.Equal(400f, player.hitPoints);
        Assert.Equal(0.5f, Assert.Single(reported), 3);
        player.HealPlayer(10000f);
        Assert.Equal(800f, player.hitPoints);
    }

    /// <summary>
    /// The player starts with 40 hit points and the blow takes 1000. The fade object begins
    /// inactive, so its activation shows that the death sequence ran.
    /// </summary>
    [Fact]
    public void The_killing_blow_runs_the_death_once()
    {
        FPSPlayer player = Player(1, 0.1f);
        var fadeObject = new GameObject("Fade");
        fadeObject.AddComponent<MechCity.Engine.UI.Image>();
        player.levelLoadFadeObj = fadeObject.AddComponent<PainFade>();
        fadeObject.SetActive(false);
        player.ApplyDamage(1000f, null, false);
        Assert.True(player.isDead);
        Assert.True(fadeObject.activeSelf);
        reported.Clear();
        player.ApplyDamage(1000f, null, false);
        // Hit points are not floored at zero: 40 - 1000 leaves -960, and the second blow must not
        // lower that further.
        Assert.Equal(0.1f * 400f - 1000f, player.hitPoints, 3);
        Assert.Empty(reported);
    }

    /// <summary>
    /// The player may not pull a scale set by other code back to one. The physics step follows the
    /// scale at 0.3, but at the tiny pause value it must keep its full length.
    /// </summary>
    [Theory]
    [InlineData(0.00001f)]
    [InlineData(0.3f)]
    public void Without_slow_motion_the_player_leaves_the_time_scale_alone_and_steps_stay_whole_when_paused(float scale)
    {
        FPSPlayer player = Player(1, 1f);
        // Read before the scale changes, as the reference for both outcomes.
        float step = Time.fixedDeltaTime;
        Time.timeScale = scale;
        game.host.Advance(5f);
        Assert.Equal(scale, Time.timeScale);
        if (scale < 0.1f) Assert.Equal(step, Time.fixedDeltaTime);
        else Assert.Equal(step * scale, Time.fixedDeltaTime, 5);
        Assert.NotNull(player);
    }

    /// <summary>
    /// The slowed speed is compared to two decimals because it is approached by easing, while the
    /// return must end on exactly one.
    /// </summary>
    [Fact]
    public void Slow_motion_eases_down_to_its_speed_and_back_to_one_when_it_ends()
    {
        FPSPlayer player = Player(1, 1f);
        player.ActivateBulletTime(1f);
        game.host.Advance(0.5f);
        Assert.Equal(player.bulletTimeSpeed, Time.timeScale, 2);
        game.host.Advance(3f);
        Assert.False(player.bulletTimeActive);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The press is not released between frames here, so the toggle has to react to the press
    /// itself; reacting on each frame would flip the state repeatedly during the advance.
    /// </summary>
    [Fact]
    public void The_slow_motion_switch_toggles_on_each_press_and_a_pause_holds_while_it_is_on()
    {
        FPSPlayer player = Player(1, 1f);
        InputControl input = player.gameObject.AddComponent<InputControl>();
        player.InputComponent = input;
        input.BulletTimePressed();
        game.host.Advance(1f);
        Assert.True(player.bulletTimeActive);
        Assert.Equal(player.bulletTimeSpeed, Time.timeScale, 2);

        // The pause panel's scale is not eased toward slow motion's speed.
        Time.timeScale = 0.00001f;
        game.host.Advance(3f);
        Assert.Equal(0.00001f, Time.timeScale);
        // Puts back the slowed scale, as leaving a pause would, so that the second press starts
        // from running slow motion.
        Time.timeScale = player.bulletTimeSpeed;

        // Held for a whole second, the second press toggles once.
        input.BulletTimePressed();
        game.host.Advance(2f);
        Assert.False(player.bulletTimeActive);
        Assert.Equal(1f, Time.timeScale);
    }
}
