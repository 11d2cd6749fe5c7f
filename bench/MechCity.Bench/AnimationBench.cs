/*
 * Builds one animator controller in code, shares it between 60 generated skeletons, adds smoke
 * emitters and times the engine loop over them. Controller builds its clips with Cycle, and Rig
 * hangs the Bones hierarchy under each root before the Animator goes on. Run then alternates
 * Drive, which changes speeds and fires punches, with one RunFrame. Only RunFrame is inside the
 * stopwatch, while the byte count also covers Drive. Frames run before the measured ones are not
 * sampled.
 */
using System.Diagnostics;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>The animation moment with 60 humanoid rigs (20 bones) on animators blending walk and run, plus 20 particle systems, headless.</summary>
public static class AnimationBench
{
    /// <summary>
    /// Each parent path must stand before its children, because Rig creates the bones in this order
    /// and looks each parent up by path. The same strings name the clip tracks, so a renamed bone
    /// changes the skeleton and the clips together.
    /// </summary>
    private static readonly string[] Bones =
    {
        "Pelvis", "Pelvis/Spine", "Pelvis/Spine/Chest", "Pelvis/Spine/Chest/Neck", "Pelvis/Spine/Chest/Neck/head",
        "Pelvis/Spine/Chest/Shoulder.L", "Pelvis/Spine/Chest/Shoulder.L/UpperArm.L", "Pelvis/Spine/Chest/Shoulder.L/UpperArm.L/LowerArm.L",
        "Pelvis/Spine/Chest/Shoulder.L/UpperArm.L/LowerArm.L/Hand.L",
        "Pelvis/Spine/Chest/Shoulder.R", "Pelvis/Spine/Chest/Shoulder.R/UpperArm.R", "Pelvis/Spine/Chest/Shoulder.R/UpperArm.R/LowerArm.R",
        "Pelvis/Spine/Chest/Shoulder.R/UpperArm.R/LowerArm.R/Hand.R",
        "Pelvis/UpperLeg.L", "Pelvis/UpperLeg.L/LowerLeg.L", "Pelvis/UpperLeg.L/LowerLeg.L/Foot.L",
        "Pelvis/UpperLeg.R", "Pelvis/UpperLeg.R/LowerLeg.R", "Pelvis/UpperLeg.R/LowerLeg.R/Foot.R",
        "Pelvis/Spine/Chest/Neck/head/Jaw",
    };

    /// <summary>A 1 s cycle swinging every bone through five keys, with a footstep event.</summary>
    private static AnimationClip Cycle(string name, float swing, float length)
    {
        // Forward root speed grows with the swing: 30 for the walk gives 3 units per second, 50
        // for the run gives 5.
        var clip = new AnimationClip(name, length) { rootVelocity = new Vector3(0, 0, swing / 10f) };
        for (int b = 0; b < Bones.Length; b++)
        {
            TransformTrack track = clip.Track(Bones[b]);
            for (int k = 0; k <= 4; k++)
            {
                float t = length * k / 4f;
                // A quarter turn per key makes the fifth key equal the first, apart from rounding,
                // so the cycle closes without a jump. For bone 0 the phases are 0, 1, 0, -1, 0,
                // which at swing 30 gives 0, 30, 0, -30, 0 on the first axis and a fifth of that
                // on the second. Adding b puts the bones out of step with each other.
                float phase = MathF.Sin(k * MathF.PI / 2f + b);
                track.Euler(t, swing * phase, swing * 0.2f * phase, 0f);
            }
        }
        // The pelvis rises 0.05 at half the cycle and is back at 1 on the last key, so its height
        // closes the loop as well.
        clip.Track("Pelvis").Position(0f, new Vector3(0, 1f, 0)).Position(length / 2f, new Vector3(0, 1.05f, 0)).Position(length, new Vector3(0, 1f, 0));
        clip.AddEvent(length / 2f, "Footstep");
        return clip;
    }

    /// <summary>
    /// Its method has the same name as the event that Cycle puts in each clip; Rig adds one to
    /// every root, next to the Animator.
    /// </summary>
    private sealed class Feet : Behaviour
    {
        public int steps;
        public void Footstep() => steps++;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("bench");
        controller.AddFloat("Speed").AddTrigger("Punch");
        AnimatorStateMachine root = controller.AddLayer("Base Layer").stateMachine;
        // The thresholds cover the 0 to 1 range that Drive aims for, so a speed of 0.75 lies
        // halfway between walk and run.
        var tree = new BlendTree("MoveTree", "Speed")
            .AddChild(Cycle("idle", 4f, 2f), 0f)
            .AddChild(Cycle("walk", 30f, 1f), 0.5f)
            .AddChild(Cycle("run", 50f, 0.7f), 1f);
        AnimatorState move = root.AddState("MoveTree", tree);
        // The punch sits in a nested state machine, so both the way in from any state and the way
        // back to the blend tree cross a machine boundary.
        AnimatorState punch = root.AddStateMachine("PunchCombo").AddState("Punch1", Cycle("punch", 60f, 0.6f));
        punch.tag = "attack";
        root.AddAnyStateTransition(punch).If("Punch").NoSelf().Duration(0.1f);
        punch.AddTransition(move).ExitTime(0.9f).Duration(0.2f);
        return controller;
    }

    private static GameObject Rig(int index, AnimatorController controller)
    {
        var root = new GameObject($"rig{index}");
        // Ten rigs to a row, 2 units apart: index 23 stands at x 6, z 4.
        root.transform.position = new Vector3(index % 10 * 2f, 0, index / 10 * 2f);
        foreach (string path in Bones)
        {
            // "Pelvis/Spine" is cut at 6, giving parent "Pelvis" and name "Spine". "Pelvis" has no
            // slash, so cut is -1: the parent is the root, and cut + 1 = 0 keeps the whole name.
            int cut = path.LastIndexOf('/');
            Transform parent = cut < 0 ? root.transform : root.transform.Find(path[..cut])!;
            new GameObject(path[(cut + 1)..]).transform.SetParent(parent, false);
        }
        root.AddComponent<Feet>();
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        AnimatorController controller = Controller();
        var animators = new List<Animator>();
        for (int i = 0; i < 60; i++) animators.Add(Rig(i, controller).GetComponent<Animator>()!);
        for (int i = 0; i < 20; i++)
        {
            var ps = new GameObject($"smoke{i}").AddComponent<ParticleSystem>();
            ps.main.startLifetime = 2f;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.main.gravityModifier = -0.1f;
            // At 50 particles per second living 2 seconds, a system levels off near 100 live ones,
            // a state the warm-up reaches well before timing starts.
            ps.emission.rateOverTime = 50f;
            ps.sizeOverLifetime.enabled = true;
            ps.colorOverLifetime.enabled = true;
        }

        int frame = 0;
        void Drive()
        {
            for (int i = 0; i < animators.Count; i++)
            {
                Animator a = animators[i];
                // The target swings between 0 and 1 with a period of about 628 frames, which the
                // 700 warm-up frames cover. The i * 7 offset spreads the rigs over the curve so
                // they blend at different weights.
                float target = 0.5f + 0.5f * MathF.Sin((frame + i * 7) * 0.01f);
                a.SetFloat("Speed", target, 0.15f, HeadlessHost.FrameSeconds);
                // Each rig punches once in 240 frames. Since 13 and 240 share no factor, the 60
                // rigs fall on different frames: rig 0 fires at frame 0 and rig 1 at frame 227.
                if ((frame + i * 13) % 240 == 0) a.SetTrigger("Punch");
            }
            frame++;
        }

        // Warm up past a whole speed cycle, so every clip is bound and every buffer sized.
        for (int i = 0; i < 700; i++)
        {
            Drive();
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
        }

        const int frames = 3000;
        var samples = new double[frames];
        // Read after the samples array exists, so that array is not counted. The counter covers
        // the calling thread alone.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Drive();
            long start = Stopwatch.GetTimestamp();
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting turns the samples into ranks: index 1500 is the median and 2970 the 99th
        // percentile.
        Array.Sort(samples);
        int particles = 0;
        foreach (ParticleSystem ps in host.loop.effects.particleSystems) particles += ps.particleCount;

        BenchTable.Print("Animation: 60 rigs x 20 bones (3-clip blend tree, any-state punch) + 20 particle systems",
            ("frames", frames.ToString()),
            ("bones posed/frame", (animators.Count * Bones.Length).ToString()),
            ("live particles", particles.ToString()),
            ("median ms/frame", samples[frames / 2].ToString("0.000")),
            ("p99 ms/frame", samples[(int)(frames * 0.99)].ToString("0.000")),
            ("bytes allocated/frame", ((double)allocated / frames).ToString("0.0")));
    }
}
