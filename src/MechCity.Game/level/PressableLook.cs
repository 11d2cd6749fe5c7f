using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

/// <summary>Dims a button's icon and key badges while the button cannot be pressed (its body is tinted by the button itself). Frame moment.</summary>
public sealed class PressableLook : Behaviour
{
    public const float DimAlpha = 0.35f;

    public Button? button;
    public List<Graphic> parts = new();

    private readonly List<float> fullAlpha = new();

    protected override void Awake()
    {
        foreach (Graphic part in parts) fullAlpha.Add(part.alpha);
    }

    protected override void Update()
    {
        if (button is null) return;
        float dim = button.interactable ? 1f : DimAlpha;
        for (int i = 0; i < parts.Count && i < fullAlpha.Count; i++) parts[i].alpha = fullAlpha[i] * dim;
    }
}
