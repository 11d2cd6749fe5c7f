using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// Lights a car's brake lamps while its brake is pressed: above 0.1 every lamp renderer wears the lit material,
/// below 0.1 the dark one, and exactly 0.1 leaves them as they are (a pedal resting there does not flicker them).
/// Frame moment.
/// </summary>
public sealed class CustomeBrakeLights : Behaviour
{
    /// <summary>The car whose brake is read; taken from this object when not set.</summary>
    public CarController? carController;

    public Material brakeLightsMaterial_On = null!, brakeLightsMaterial_Off = null!;

    public List<MeshRenderer> brakeLightsMeshRenderer = new();

    protected override void Start()
    {
        if (!carController) carController = GetComponent<CarController>();
    }

    protected override void Update()
    {
        if (!carController) return;
        float brake = carController!.brakeInput;
        if (brake > 0.1f) Wear(brakeLightsMaterial_On);
        else if (brake < 0.1f) Wear(brakeLightsMaterial_Off);
    }

    private void Wear(Material material)
    {
        foreach (MeshRenderer renderer in brakeLightsMeshRenderer)
        {
            if (renderer && !ReferenceEquals(renderer.sharedMaterial, material)) renderer.sharedMaterial = material;
        }
    }
}
