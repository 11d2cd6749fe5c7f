namespace MechCity.Content.Rigs;

/// <summary>What a person wears. The first ones are bystanders, then criminals, then the police.</summary>
public enum Outfit
{
    /// <summary>White shirt, tie, dark trousers.</summary>
    OfficeWorker,

    /// <summary>T-shirt and jeans.</summary>
    Casual,

    /// <summary>Blouse and skirt, long hair.</summary>
    Woman,

    /// <summary>Dark hoodie with the hood up, a criminal.</summary>
    Hoodie,

    /// <summary>Leather jacket over a vest, sunglasses, a criminal.</summary>
    LeatherJacket,

    /// <summary>Police uniform and cap.</summary>
    Police,
}
