namespace MechCity.Content.City;

/// <summary>
/// Raised ground between streets (kerb height <see cref="CityLayout.KerbHeight"/>). <see cref="rect"/> runs kerb
/// to kerb; <see cref="areas"/> tile it: the pavement ring along the streets and what lies inside it.
/// </summary>
public sealed class CityBlock
{
    internal CityBlock(string name, GroundRect rect, District district, Landmark landmark)
    {
        this.name = name;
        this.rect = rect;
        this.district = district;
        this.landmark = landmark;
    }

    public string name { get; }
    public GroundRect rect { get; }
    public District district { get; }
    public Landmark landmark { get; }

    /// <summary>Inside the pavement ring: where lots, yards and lawns lie.</summary>
    public GroundRect inner => rect.Inset(CityLayout.PavementWidth);

    public IReadOnlyList<GroundArea> areas => areaList;

    internal readonly List<GroundArea> areaList = new();

    public override string ToString() => name;
}
