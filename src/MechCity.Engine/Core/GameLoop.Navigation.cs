namespace MechCity.Engine;

public sealed partial class GameLoop
{
    private NavigationSystem? navigationValue;

    /// <summary>This loop's walkable area, made on first use.</summary>
    internal NavigationSystem navigation => navigationValue ??= new NavigationSystem(this);
}
