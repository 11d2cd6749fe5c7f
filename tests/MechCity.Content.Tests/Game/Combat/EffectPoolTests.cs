using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Combat;

/// <summary>
/// The robot fights through its keys in the level-play world: a burst of the mini-guns, a rocket and a bomb (each
/// ending in a blast). Once a round has been fought, the next makes no engine objects: cases are particles, and
/// rockets, bombs and blasts come from the pools made at level load and go back to them.
/// </summary>
public sealed class EffectPoolTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public EffectPoolTests() => world.Play(2);

    public void Dispose() => world.Dispose();

    private void Hold(Key key, float seconds)
    {
        InputSystem input = InputSystem.Of(world.host.loop);
        input.SetKey(key, true);
        world.host.Frames(Math.Max(1, (int)(seconds * 60f)));
        input.SetKey(key, false);
        world.host.Frames(1);
    }

    private void Round()
    {
        Hold(Key.L, 2f);
        Hold(Key.R, 0f);
        world.Run(1f);
        Hold(Key.B, 0f);
        // Past every projectile's and blast's lifetime, so all are back in their pools.
        world.Run(LauncherMechanics_Handler.ProjectileLifetime + 2.5f);
    }

    private static HashSet<Component> Objects() => EngineObject.FindObjectsOfType(typeof(Transform), includeInactive: true).ToHashSet();

    /// <summary>Objects there now that were not in <paramref name="before"/> (enemies the blasts kill may go meanwhile).</summary>
    private static string Made(HashSet<Component> before) =>
        string.Join(", ", Objects().Where(t => !before.Contains(t)).Select(t => t.name));

    [Fact]
    public void A_second_round_of_fire_rockets_bombs_and_blasts_makes_no_objects()
    {
        Round();
        HashSet<Component> objects = Objects();
        int bodies = world.host.loop.physics.bodyCount;
        bool shown = false;

        InputSystem input = InputSystem.Of(world.host.loop);
        input.SetKey(Key.L, true);
        world.host.Frames(60);
        foreach (MiniGun_FireScript_Handler gun in EngineObject.FindObjectsOfType<MiniGun_FireScript_Handler>())
        {
            shown |= gun.firing && gun.emptyshells?.GetComponent<ParticleSystem>() is { particleCount: > 0 };
        }
        input.SetKey(Key.L, false);
        Assert.True(shown, "the guns fired and threw cases");
        Assert.Equal("", Made(objects));

        Hold(Key.R, 0f);
        world.Run(0.2f + GpUiManager.timeToSpawnRocket);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<HomingMissile_Launcher>());
        Assert.Equal("", Made(objects));

        Round();
        Assert.Equal("", Made(objects));
        Assert.True(world.host.loop.physics.bodyCount <= bodies, "every shot's body left the world with it");
    }
}
