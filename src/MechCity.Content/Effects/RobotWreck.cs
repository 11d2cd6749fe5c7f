using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Effects;

/// <summary>
/// The destroyed robot: the mech collapsed on its side, scorched dark, smoke rising from a small fire on it and
/// sparks spitting from its torso. The coordinator moves it to where the robot fell and switches it on.
/// </summary>
public static class RobotWreck
{
    public static GameObject Create(string name = "RobotDeathScene")
    {
        var root = new GameObject(name);
        GameObject body = Characters.Robot(name: "WreckedRobot", animated: false);
        body.transform.SetParent(root.transform, false);
        // Fallen forward onto one shoulder, half sunk into the rubble it made.
        body.transform.localPosition = new Vector3(0f, 0.7f, 0.4f);
        body.transform.localRotation = Quat.Euler(78f, 0f, 24f);
        Scorch(body);
        EffectPresets.Smoke(new Vector3(0f, 1.2f, 1.2f), root.transform, scale: 1.6f);
        EffectPresets.Fire(new Vector3(0.2f, 1f, 0.9f), root.transform, scale: 0.6f);
        SputteringSparks(root.transform, new Vector3(0.3f, 1.3f, 0.8f));
        root.SetActive(false);
        return root;
    }

    /// <summary>Every material darkened toward soot, keeping a hint of the paint.</summary>
    private static void Scorch(GameObject body)
    {
        var burnt = new Dictionary<Material, Material>();
        foreach (MeshRenderer renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material[] materials = renderer.materials;
            for (int i = 0; i < materials.Length; i++)
            {
                Material source = materials[i];
                if (!burnt.TryGetValue(source, out Material? dark))
                {
                    dark = new Material(source) { name = source.name + " (burnt)", emission = Color.black, smoothness = 0.05f };
                    dark.color = Color.Lerp(source.color, new Color(0.07f, 0.065f, 0.06f), 0.78f);
                    burnt[source] = dark;
                }
                materials[i] = dark;
            }
            renderer.materials = materials;
        }
    }

    /// <summary>Sparks spitting from the torso now and then: the one-shot spark burst, repeated.</summary>
    private static void SputteringSparks(Transform parent, Vector3 position)
    {
        ParticleSystem sparks = EffectPresets.Sparks(position, parent, scale: 0.8f).GetComponent<ParticleSystem>()!;
        sparks.main.loop = true;
        sparks.main.playOnAwake = true;
        sparks.main.duration = 2.4f;
        sparks.emission.ClearBursts();
        sparks.emission.AddBurst(0.1f, 14);
        sparks.emission.AddBurst(0.5f, 6);
        sparks.emission.AddBurst(1.3f, 18);
    }
}
