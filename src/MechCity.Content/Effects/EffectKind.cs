namespace MechCity.Content.Effects;

/// <summary>The particle effects the game places.</summary>
public enum EffectKind
{
    Dust,
    Sparks,
    Smoke,
    Fire,
    Explosion,
    MuzzleFlash,
    Tracer,
    Rain,
    Thruster,
}
