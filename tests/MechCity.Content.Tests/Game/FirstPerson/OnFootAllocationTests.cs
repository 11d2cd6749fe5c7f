using System.Numerics;
using MechCity.Content.FirstPerson;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>
/// A firefight on foot in the level-play world, once warmed: the pilot's bursts and reloads against a gunman who
/// fires back (shots, hits, flashes, tracers, impacts, shells, his sight checks and bursts) make no garbage.
/// </summary>
public sealed class OnFootAllocationTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.coordinator.playerObj!.GetComponent<FPSPlayer>()!;

    [Fact]
    public void A_warmed_exchange_of_fire_with_a_gunman_allocates_nothing()
    {
        world.Play(5);
        world.display.FadeIn();
        world.Run(3f);
        pilot.invulnerable = true;
        Transform view = pilot.playerCamera!.transform;
        NPCRegistry registry = EngineObject.FindObjectOfType<NPCRegistry>() ?? new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        Vector3 at = view.position + view.forward * 9f;
        at.Y = pilot.transform.position.Y;
        Vector3 back = pilot.transform.position - at;
        back.Y = 0f;
        GameObject man = Gunmen.Create(1800, pilot.gameObject, registry, pilot, at, Quat.LookRotation(back), new GameObject("Gunmen").transform);
        CharacterDamage damage = man.GetComponent<CharacterDamage>()!;
        damage.hitPoints = 1e6f;
        NPCAttack gun = man.GetComponent<NPCAttack>()!;
        InputSystem keys = InputSystem.Of(world.host.loop);
        int shotsAtPilot = 0;

        // One exchange: a one-second burst at him, a reload, then his answer while the clip refills.
        void Exchange()
        {
            keys.SetKey(Key.L, true);
            for (int i = 0; i < 60; i++) Frame();
            keys.SetKey(Key.L, false);
            keys.SetKey(Key.R, true);
            Frame();
            keys.SetKey(Key.R, false);
            for (int i = 0; i < 150; i++) Frame();
        }

        void Frame()
        {
            int before = gun.shotsFired;
            world.host.Frames(1);
            if (gun.shotsFired > before) shotsAtPilot += gun.shotsFired - before;
        }

        for (int warm = 0; warm < 3; warm++) Exchange();
        float hurt = damage.hitPoints;
        shotsAtPilot = 0;
        long bytes = SteadyAllocation.Bytes(Exchange);

        Assert.True(damage.hitPoints < hurt, "the pilot's bursts hit him while measured");
        Assert.True(shotsAtPilot > 0, "he fired back while measured");
        Assert.Equal(0, bytes);
    }
}
