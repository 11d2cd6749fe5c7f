using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>The gun carries a lamp, switched with its own key (N).</summary>
    public bool useLight;
    public bool lightOn;
    /// <summary>The lamp's light: laid on what the gun points at (nearer than <see cref="lampReach"/>), so it lights the spot aimed at.</summary>
    public Light? lamp;
    public float lampReach = 22f, lampIntensity = 2.6f;
    public AudioClip? lampSnd;

    /// <summary>Smoke curls from the barrel once a burst of at least <see cref="barrelSmokeShots"/> ends.</summary>
    public bool useBarrelSmoke;
    public int barrelSmokeShots = 8;
    /// <summary>Seconds the barrel smokes after such a burst.</summary>
    public float barrelSmokeTime = 0.5f;
    public ParticleSystem? barrelSmokeParticles;
    /// <summary>Game time the barrel began to smoke; -16 when it has not.</summary>
    public float barrelSmokeStart = -16f;

    private bool lampWasDown;
    private bool smokeEmitting;

    /// <summary>
    /// Barrel smoke, before the burst counter is reset: a burst long enough that ended a quarter second ago starts
    /// it; it shows for <see cref="barrelSmokeTime"/> while fire is off (or the last shot is older than 0.1 s), no
    /// blow was made lately and the pilot does not sprint; never under water. Frame moment.
    /// </summary>
    private void BarrelSmoke()
    {
        if (!useBarrelSmoke || !EngineObject.IsAlive(barrelSmokeParticles)) return;
        bool underwater = Walker is { holdingBreath: true };
        if (!underwater && Time.time - shootStartTime > 0.25f && bulletsJustFired >= barrelSmokeShots && barrelSmokeStart < shootStartTime)
        {
            barrelSmokeStart = Time.time;
        }
        bool sprinting = Walker is { sprintActive: true };
        bool show = !underwater && Time.time - barrelSmokeStart < barrelSmokeTime
            && (!input!.fireHold || Time.time - shootStartTime > 0.1f || reloading)
            && Time.time - lastMeleeTime > 2f * meleeAttackTime && !sprinting;
        if (show == smokeEmitting) return;
        smokeEmitting = show;
        if (show) barrelSmokeParticles.Play();
        else barrelSmokeParticles.Stop();
    }

    /// <summary>
    /// The lamp's switch on its press edge (with a click) and, while on, the light laid just short of what the gun
    /// points at, dimmer the farther that is. Frame moment; world space.
    /// </summary>
    private void Lamp()
    {
        // The key is read each frame as well: a tap shorter than a physics step would be missed otherwise.
        bool press = input!.flashlightPress || (!Level.HudModal.anyOpen && Control.ActionBindings.IsHeld(Control.GameActions.WeaponLight));
        if (useLight && press && !lampWasDown)
        {
            lightOn = !lightOn;
            PlayOnce(lampSnd ?? noammoSnd, EffectsVolume);
        }
        lampWasDown = press;
        if (!EngineObject.IsAlive(lamp)) return;
        bool on = useLight && lightOn;
        if (lamp.enabled != on) lamp.enabled = on;
        if (!on) return;
        Transform origin = EngineObject.IsAlive(view) ? view.transform : transform;
        Vector3 from = origin.position, along = origin.forward;
        float reach = lampReach;
        if (Physics.Raycast(from, along, out RaycastHit hit, lampReach, bulletMask, QueryTriggerInteraction.Ignore)) reach = hit.distance;
        lamp.transform.position = from + along * MathF.Max(0.3f, reach - 0.5f);
        lamp.intensity = lampIntensity * (1f - 0.6f * Math.Clamp(reach / lampReach, 0f, 1f));
    }

    /// <summary>The lamp follows <see cref="lightOn"/> when the weapon is drawn; the smoke does not carry over.</summary>
    private void DrawLamp()
    {
        if (EngineObject.IsAlive(lamp)) lamp.enabled = useLight && lightOn;
        smokeEmitting = false;
        barrelSmokeStart = -16f;
        if (EngineObject.IsAlive(barrelSmokeParticles)) barrelSmokeParticles.Stop();
    }
}
