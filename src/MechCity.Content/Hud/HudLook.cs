using MechCity.Engine;

namespace MechCity.Content.Hud;

/// <summary>The HUD's colours: one hue per kind of action, so a glance tells movement from attack from rescue.</summary>
public static class HudLook
{
    public static readonly Color Move = Color.FromHex("#2F7DE1");
    public static readonly Color Melee = Color.FromHex("#E8782A");
    public static readonly Color Weapon = Color.FromHex("#D63C3C");
    public static readonly Color Rescue = Color.FromHex("#22B06A");
    public static readonly Color System = Color.FromHex("#3E4A5E");
    public static readonly Color Gold = Color.FromHex("#F5C242");

    public static readonly Color Ink = new(0.95f, 0.96f, 1f);
    public static readonly Color Muted = new(0.7f, 0.75f, 0.84f);
    public static readonly Color DarkInk = Color.FromHex("#1B2230");

    /// <summary>Panels and read-out backgrounds: dark steel, mostly opaque.</summary>
    public static readonly Color PanelBody = Color.FromHex("#1A2233").WithAlpha(0.96f);
    public static readonly Color Plate = Color.FromHex("#101624").WithAlpha(0.72f);
    public static readonly Color Keycap = Color.FromHex("#ECEFF4");

    public static readonly Color Health = Color.FromHex("#3FD06B");
    public static readonly Color Timer = Color.FromHex("#F5B342");
    public static readonly Color Danger = Color.FromHex("#FF2E2E");

    /// <summary>The pad's face buttons in their usual colours; other pad inputs are dark.</summary>
    public static Color PadColor(string label) => label switch
    {
        "A" => Color.FromHex("#3BB54A"),
        "B" => Color.FromHex("#E0403A"),
        "X" => Color.FromHex("#3A7EE0"),
        "Y" => Color.FromHex("#E8B81C"),
        _ => Color.FromHex("#2A3242"),
    };
}
