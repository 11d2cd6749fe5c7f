namespace MechCity.Content.City;

public enum StreetKind
{
    /// <summary>Four lanes, two each way, with a double centre line.</summary>
    Avenue,

    /// <summary>Two lanes, one each way.</summary>
    Side,

    /// <summary>Closed to traffic and paved: the market street.</summary>
    Pedestrian,
}
