namespace MechCity.Game.State;

/// <summary>Saved-key names; each value equals its field's name. The full table with types and defaults is <see cref="SavedKeys"/>.</summary>
public static class MyPrefKeys
{
    public const string musicValue = nameof(musicValue);
    public const string fxValue = nameof(fxValue);
    public const string coins = nameof(coins);
    public const string playingForTheFirstTime = nameof(playingForTheFirstTime);
    public const string healthPacks = nameof(healthPacks);
}
