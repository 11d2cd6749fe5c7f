namespace MechCity.Content.City;

/// <summary>What a piece of raised ground is paved with.</summary>
public enum GroundKind
{
    /// <summary>Paving slabs: pavements, courtyards, the promenade.</summary>
    Pavement,

    /// <summary>Large stone squares of the plaza and forecourts.</summary>
    Plaza,

    /// <summary>Asphalt yards: car parks, bus bays, the docks apron.</summary>
    Yard,

    Grass,

    /// <summary>A shallow ornamental pond a robot wades through.</summary>
    Pond,
}
