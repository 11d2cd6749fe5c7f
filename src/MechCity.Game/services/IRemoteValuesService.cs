namespace MechCity.Game.Services;

/// <summary>The remote-values service: initialised at start-up; no value is read from it.</summary>
public interface IRemoteValuesService
{
    /// <summary>Returns at once.</summary>
    void Initialize();
}
