/*
 * Sets out the particle effects with the simple props they belong to, and tags that follow them on
 * screen. Positions are literal world coordinates, so a prop and its effect have to be moved
 * together. One-shot effects pass through Repeat, which leaves the replaying to an EffectRepeater;
 * looping ones run as their preset made them. The canvas comes from Hud, so that has to run first.
 */
using System.Numerics;
using MechCity.Content.Effects;
using MechCity.Content.Meshes;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

public static partial class GalleryScene
{
    /// <summary>Every particle preset, named on screen: looping ones running, one-shots replayed on a timer.</summary>
    private static void Effects(Canvas canvas)
    {
        var steel = new Material("Steel", new Color(0.4f, 0.42f, 0.46f)) { smoothness = 0.7f };

        // A burning oil drum with its smoke.
        var drum = new Material("Drum", new Color(0.55f, 0.16f, 0.1f)) { smoothness = 0.4f };
        GameObject drumObject = Spawn("Drum", Shapes.Make("drum", b => Shapes.Cylinder(b, 0.35f, 0.95f, 14)), drum, new Vector3(-6f, 0f, 2f), Vector3.One);
        // The drum is 0.95 high, so the fire sits at its top and the smoke starts 0.65 above that.
        EffectPresets.Fire(new Vector3(-6f, 0.95f, 2f));
        EffectPresets.Smoke(new Vector3(-6f, 1.6f, 2f));
        NameTag(canvas, "Fire and smoke", drumObject.transform, new Vector3(0f, -0.3f, 0f), 13);

        // Sparks flying off an anvil block.
        GameObject anvil = Spawn("Anvil", Shapes.Make("anvil", b => Shapes.BoxOnGround(b, new Vector3(0.8f, 0.7f, 0.6f), 0.05f)), steel, new Vector3(-4.3f, 0f, -1.2f), Vector3.One);
        Repeat(EffectPresets.Sparks(new Vector3(-4.3f, 0.72f, -1.2f)), 0.45f, 0.1f);
        NameTag(canvas, "Sparks", anvil.transform, new Vector3(0f, -0.25f, 0f), 13);

        // A turret firing tracers across the front of the plinth, with its muzzle flash.
        GameObject turret = Spawn("Turret", Shapes.Make("turret", b =>
        {
            Shapes.BoxOnGround(b, new Vector3(0.6f, 1f, 0.6f), 0.05f);
            Shapes.Tube(b, new Vector3(0f, 0.85f, 0f), new Vector3(0f, 0.85f, 0.9f), 0.08f, 0.06f, 10);
        }), steel, new Vector3(9.4f, 0f, 5.4f), Vector3.One);
        turret.transform.rotation = Quat.Euler(0f, -95f, 0f);
        // Taken after the turret is turned, or the point would belong to the unturned barrel. The
        // barrel ends at z = 0.9, so the muzzle lies 0.05 beyond it.
        Vector3 muzzle = turret.transform.TransformPoint(new Vector3(0f, 0.85f, 0.95f));
        GameObject tracer = EffectPresets.Tracer(muzzle);
        tracer.transform.rotation = turret.transform.rotation;
        GameObject flash = EffectPresets.MuzzleFlash(muzzle);
        flash.transform.rotation = turret.transform.rotation;
        // The repeater fires on whole frames and drops any overshoot: at 60 frames a second, 1/14
        // s (0.071) runs out on every fifth frame, giving 12 flashes a second.
        Repeat(flash, 1f / 14f, 0f);
        NameTag(canvas, "Muzzle flash and tracers", turret.transform, new Vector3(0f, -0.3f, 0f), 13);

        // An explosion and a dust burst on the right.
        GameObject blast = Repeat(EffectPresets.Explosion(new Vector3(5.6f, 0.4f, 0.6f), scale: 0.75f), 2.6f, 1.75f);
        NameTag(canvas, "Explosion", blast.transform, new Vector3(0f, -0.65f, 0f), 13);
        GameObject dust = Repeat(EffectPresets.Dust(new Vector3(3.7f, 0.05f, -0.9f)), 1.6f, 1.5f);
        NameTag(canvas, "Dust", dust.transform, new Vector3(0f, -0.3f, 0f), 13);

        // Rain over the pool.
        GameObject rain = EffectPresets.Rain(new Vector3(10.5f, 8.5f, 2.5f), scale: 0.2f);
        // The emitter hangs at y = 8.5, so the tag is dropped 8.1 to 0.4 and brought forward to z
        // = 0.5, the pool's near edge.
        NameTag(canvas, "Rain", rain.transform, new Vector3(0f, -8.1f, -2f), 13);
    }

    /// <summary>
    /// Returns the effect it was given, so a preset can be wrapped and tagged in one go. The
    /// repeater reads firstDelay in its Start, so the delay must be set before that runs.
    /// </summary>
    private static GameObject Repeat(GameObject effect, float interval, float delay)
    {
        EffectRepeater repeater = effect.AddComponent<EffectRepeater>();
        repeater.intervalSeconds = interval;
        repeater.firstDelay = delay;
        return effect;
    }
}
