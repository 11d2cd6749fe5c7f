using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>No remote source on the desktop: every value is the game's own default, so start-up only notes the call.</summary>
public sealed class LocalRemoteValues : IRemoteValuesService
{
    public int initializeCount { get; private set; }

    public void Initialize()
    {
        initializeCount++;
        if (initializeCount == 1) Debug.Log("Remote values: using the built-in defaults.");
    }
}
