namespace MechCity.Game.Flow;

/// <summary>The publisher identity a build is made for; its value indexes the privacy-policy links.</summary>
public enum PublisherBrand
{
    MechCityStudio = 0,
}
