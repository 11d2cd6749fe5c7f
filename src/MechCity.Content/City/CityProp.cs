using System.Numerics;

namespace MechCity.Content.City;

/// <summary>
/// A placed prop: its foot at <see cref="position"/> (world), turned <see cref="yaw"/> degrees about Y from
/// facing north (+Z). <see cref="variant"/> picks a colour or shape variation.
/// </summary>
public readonly record struct CityProp(PropKind kind, Vector3 position, float yaw, int variant = 0);
