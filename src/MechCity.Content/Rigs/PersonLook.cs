using MechCity.Engine;

namespace MechCity.Content.Rigs;

public enum HairStyle
{
    Short,
    Long,
    Bald,
}

/// <summary>The shape choices and colours of one person's look; <see cref="People"/> makes them from an outfit and a seed.</summary>
public sealed record PersonLook
{
    public HairStyle hair { get; init; }
    public bool longSleeves { get; init; } = true;
    public bool skirt { get; init; }
    public bool tie { get; init; }
    public bool openJacket { get; init; }
    public bool hood { get; init; }
    public bool cap { get; init; }
    public bool sunglasses { get; init; }
    public bool beard { get; init; }

    /// <summary>Bandage round the head, blood on the clothes, one torn sleeve.</summary>
    public bool injured { get; init; }

    public Color skin { get; init; } = new(0.86f, 0.67f, 0.53f);
    public Color hairColor { get; init; } = new(0.2f, 0.14f, 0.1f);
    public Color top { get; init; } = new(0.8f, 0.8f, 0.8f);
    public Color topAccent { get; init; } = new(0.2f, 0.2f, 0.3f);
    public Color bottom { get; init; } = new(0.2f, 0.25f, 0.4f);
    public Color shoes { get; init; } = new(0.12f, 0.1f, 0.09f);
    public Color undershirt { get; init; } = new(0.9f, 0.9f, 0.9f);
    public Color accessory { get; init; } = new(0.1f, 0.12f, 0.2f);

    /// <summary>The shape part of the look: people who differ only in colour share meshes.</summary>
    internal (HairStyle, bool, bool, bool, bool, bool, bool, bool, bool, bool) shapeKey =>
        (hair, longSleeves, skirt, tie, openJacket, hood, cap, sunglasses, beard, injured);
}
