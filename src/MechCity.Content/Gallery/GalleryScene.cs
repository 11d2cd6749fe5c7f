using System.Numerics;
using MechCity.Content.Clips;
using MechCity.Content.Effects;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

/// <summary>
/// The content gallery ("--scene Gallery"): the robot, a civilian and an injured person side by side cycling
/// through the clip library, an armed gangster holding its gun in both hands, the seven robot skins on a plinth
/// behind, the particle effects round the sides, the city textures in the stage and the HUD icons along the bottom.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>The clips the three main characters cycle through, in order.</summary>
    public static readonly string[] Showcase =
    {
        ClipNames.Walk, ClipNames.Run, ClipNames.Sprint, ClipNames.Idle, ClipNames.Punch1, ClipNames.Punch2,
        ClipNames.Kick1, ClipNames.Kick2, ClipNames.Jump, ClipNames.Fall, ClipNames.Land, ClipNames.FlyHover,
        ClipNames.FlyForward, ClipNames.Hit, ClipNames.Death, ClipNames.Talking, ClipNames.Thankful, ClipNames.GotShot,
        ClipNames.InPain, ClipNames.Love, ClipNames.Attack1, ClipNames.Attack2, ClipNames.WalkAndLook, ClipNames.Stumble,
        ClipNames.Carried, ClipNames.LyingInjured, ClipNames.PickUp, ClipNames.CarryIdle, ClipNames.CarryWalk,
    };

    /// <summary>Loops the skin row plays, one each, so the row is alive.</summary>
    private static readonly string[] RowClips =
    {
        ClipNames.Idle, ClipNames.Talking, ClipNames.FlyHover, ClipNames.WalkAndLook, ClipNames.Attack1, ClipNames.CarryIdle, ClipNames.Love,
    };

    public static void Build(Scene scene)
    {
        Lighting();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        camera.transform.position = new Vector3(0f, 3.4f, -9.5f);
        camera.transform.LookAt(new Vector3(0f, 1.75f, 3f));

        Stage();
        Canvas canvas = Hud();
        Text caption = Caption(canvas, "Caption", -290f, new Color(1f, 0.9f, 0.55f));
        Text events = Caption(canvas, "Events", -262f, new Color(0.7f, 0.9f, 1f));

        // The three builds side by side, facing the camera, in step through the showcase.
        GameObject robot = Place(Characters.Robot(0, "Robot"), new Vector3(-2.6f, 0f, 0f), caption);
        GameObject civilian = Place(Characters.Civilian(Outfit.OfficeWorker, 2, "Civilian"), new Vector3(0f, 0f, 0f), null);
        GameObject injured = Place(Characters.Injured(woman: true, seed: 3, name: "Injured"), new Vector3(2.2f, 0f, 0f), null);
        robot.GetComponent<ClipEventEcho>()!.display = events;
        NameTag(canvas, "Robot", robot.transform, new Vector3(0f, -0.3f, 0f));
        NameTag(canvas, "Civilian", civilian.transform, new Vector3(0f, -0.3f, 0f));
        NameTag(canvas, "Injured", injured.transform, new Vector3(0f, -0.3f, 0f));

        SkinRow(canvas);
        Effects(canvas);
        Armed(canvas);
    }

    /// <summary>An armed gangster in front, turned three-quarters, showing its two-handed hold through its poses.</summary>
    private static void Armed(Canvas canvas)
    {
        var holder = new GameObject("Armed");
        GameObject man = CityLife.Gangsters.Create(7, new Vector3(1.7f, 0f, -4.2f), Quat.Euler(0f, 235f, 0f), holder.transform, CityLife.Gangsters.BulletTemplate(holder.transform));
        man.name = "ArmedGangster";
        // Shown, not played: the gangster's mind would wait for a player that is not here.
        man.GetComponent<Game.CityLife.GangsterAI>()!.enabled = false;
        man.AddComponent<GripShowcase>();
        NameTag(canvas, "Armed", man.transform, new Vector3(0f, -0.3f, 0f));
    }

    private static void Lighting()
    {
        RenderSettings.Reset();
        RenderSettings.ambientSkyColor = new Color(0.62f, 0.68f, 0.8f);
        RenderSettings.ambientEquatorColor = new Color(0.5f, 0.5f, 0.52f);
        RenderSettings.ambientGroundColor = new Color(0.3f, 0.27f, 0.24f);
        RenderSettings.fogColor = new Color(0.74f, 0.8f, 0.88f);
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 220f;
        RenderSettings.skyTopColor = new Color(0.3f, 0.5f, 0.86f);
        RenderSettings.skyHorizonColor = new Color(0.76f, 0.82f, 0.9f);

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        light.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Quat.Euler(48f, -35f, 0f);
    }

    private static GameObject Place(GameObject character, Vector3 position, Text? caption)
    {
        character.transform.SetPositionAndRotation(position, Quat.Euler(0f, 180f, 0f));
        ClipCycler cycler = character.AddComponent<ClipCycler>();
        cycler.clips = Showcase;
        cycler.holdSeconds = 3f;
        cycler.caption = caption;
        cycler.captionPrefix = "Clip: ";
        character.AddComponent<ClipEventEcho>();
        return character;
    }

    private static void SkinRow(Canvas canvas)
    {
        IReadOnlyList<RobotSkin> skins = RobotSkins.all;
        for (int i = 0; i < skins.Count; i++)
        {
            float x = (i - (skins.Count - 1) * 0.5f) * 2.9f;
            GameObject robot = Characters.Robot(i, $"Skin {skins[i].name}");
            robot.transform.SetPositionAndRotation(new Vector3(x, Plinth.Y, Plinth.Z), Quat.Euler(0f, 180f - x * 2.5f, 0f));
            ClipCycler cycler = robot.AddComponent<ClipCycler>();
            cycler.clips = RowClips;
            cycler.startIndex = i;
            cycler.holdSeconds = 6f;
            robot.AddComponent<ClipEventEcho>();
            NameTag(canvas, skins[i].name, robot.transform, new Vector3(0f, -0.2f, 0f), 15);
            if (RowClips[i % RowClips.Length] != ClipNames.FlyHover) continue;
            // Hovering: lifted off the plinth and turned so the thruster flames show.
            robot.transform.SetPositionAndRotation(new Vector3(x, Plinth.Y + 0.7f, Plinth.Z), Quat.Euler(0f, 130f, 0f));
            cycler.clips = new[] { ClipNames.FlyHover };
            Thrusters(robot);
        }
    }

    /// <summary>Flames under the backpack thrusters of a hovering robot.</summary>
    private static void Thrusters(GameObject robot)
    {
        Transform chest = robot.transform.FindDeep(HumanoidBones.Chest)!;
        Vector3 nozzle = new Vector3(0.15f, 1.6f, -0.39f) - HumanoidSkeleton.Robot.RestPosition(HumanoidBones.Chest);
        EffectPresets.Thruster(nozzle, chest);
        EffectPresets.Thruster(nozzle with { X = -nozzle.X }, chest);
    }
}
