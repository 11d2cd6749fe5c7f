/*
 * Turns an outfit and a seed into a PersonLook, and a look into the material that colours it. Look
 * draws its choices from a Random seeded by both arguments, so equal arguments give equal looks.
 * MaterialOf keeps one material per look value; on a miss it takes the palette from PersonModel
 * and has the shared atlas place it. That cache is a plain dictionary with no lock, so calls to
 * MaterialOf must not overlap.
 */
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>Looks for the city's people: each outfit with colours varied by a seed, so crowds do not repeat.</summary>
public static class People
{
    /// <summary>
    /// Look picks by index, so reordering, adding or removing an entry changes the person an
    /// existing seed gives.
    /// </summary>
    private static readonly Color[] SkinTones =
    {
        Color.FromHex("#F1CDB0"), Color.FromHex("#E0AC8A"), Color.FromHex("#C68863"),
        Color.FromHex("#A0684A"), Color.FromHex("#7A4B32"), Color.FromHex("#553424"),
    };

    private static readonly Color[] HairColors =
    {
        Color.FromHex("#1B1613"), Color.FromHex("#3B2719"), Color.FromHex("#6B4528"),
        Color.FromHex("#C9A15E"), Color.FromHex("#8A3B1E"), Color.FromHex("#8C8A86"),
    };

    /// <summary>
    /// PersonLook is a record and compares by value, so two looks built separately with equal
    /// properties find the same entry. Entries stay for the life of the program, as do the atlas
    /// bands they use.
    /// </summary>
    private static readonly Dictionary<PersonLook, Material> materials = new();

    /// <summary>Every look's palette, so people batch across looks (a city's crowds stay far under this many looks).</summary>
    private static readonly PaletteAtlas Atlas = new("people", 512);

    /// <summary>The look of <paramref name="outfit"/> for <paramref name="seed"/> (same seed, same person).</summary>
    public static PersonLook Look(Outfit outfit, int seed = 0)
    {
        // The outfit's numeric value is part of the seed, so reordering the Outfit enum would
        // change everybody. For example, Casual (1) with seed 1 gives 7919 + 104729 = 112648.
        var rng = new Random(seed * 7919 + (int)outfit * 104729);
        // Each pick advances the shared generator, and initialisers run in written order. Adding,
        // removing or moving a draw therefore changes the later choices for the same seed.
        Color Pick(params string[] hex) => Color.FromHex(hex[rng.Next(hex.Length)]);
        Color skin = SkinTones[rng.Next(SkinTones.Length)];
        Color hair = HairColors[rng.Next(HairColors.Length)];
        // Properties an arm leaves out keep the record's defaults, such as short hair and long
        // sleeves. The last arm serves Police and any undefined value; it draws nothing more, so
        // officers differ only in skin and hair colour.
        return outfit switch
        {
            Outfit.OfficeWorker => new PersonLook
            {
                skin = skin, hairColor = hair, tie = true,
                top = Pick("#F2F2EE", "#CFE0F2", "#E9E4F0"), topAccent = Pick("#8E1E2B", "#1F2F5C", "#2E5A3A"),
                bottom = Pick("#2B2E36", "#1E2640", "#4A4540"), shoes = Color.FromHex("#151312"),
            },
            Outfit.Casual => new PersonLook
            {
                skin = skin, hairColor = hair, longSleeves = false, beard = rng.Next(4) == 0,
                top = Pick("#C8372D", "#2A9D8F", "#E9C46A", "#3D7A3A", "#F4F1EA", "#5B5FA8"), topAccent = Color.FromHex("#222222"),
                bottom = Pick("#3C5A88", "#2F4466", "#6B6254"), shoes = Pick("#EDEDED", "#2A2A2A", "#8A5A3A"),
            },
            Outfit.Woman => new PersonLook
            {
                skin = skin, hairColor = hair, hair = HairStyle.Long, skirt = true, longSleeves = rng.Next(2) == 0,
                top = Pick("#E58FA9", "#B9A3D9", "#6CC2B8", "#F2E3C9", "#D9534F"), topAccent = Color.FromHex("#F5F5F5"),
                bottom = Pick("#1F2A44", "#202020", "#6E2436", "#4B5D3A"), shoes = Pick("#1A1A1A", "#7A2230"),
            },
            Outfit.Hoodie => new PersonLook
            {
                skin = skin, hairColor = hair, hood = true, beard = rng.Next(2) == 0,
                top = Pick("#2B2D30", "#3E1F24", "#1F2A24", "#41434A"), topAccent = Color.FromHex("#151515"),
                bottom = Pick("#18191B", "#2B2B2B"), shoes = Pick("#E6E6E6", "#1A1A1A"),
            },
            Outfit.LeatherJacket => new PersonLook
            {
                skin = skin, hairColor = hair, hair = rng.Next(3) == 0 ? HairStyle.Bald : HairStyle.Short, openJacket = true, sunglasses = true,
                top = Pick("#1C1B1A", "#4A3222", "#2A2420"), topAccent = Color.FromHex("#111111"), undershirt = Pick("#D8D8D8", "#7A1F1F", "#303846"),
                bottom = Pick("#2F4466", "#262626"), shoes = Color.FromHex("#141211"), accessory = Color.FromHex("#0B0B0C"),
            },
            _ => new PersonLook
            {
                skin = skin, hairColor = hair, tie = true, cap = true,
                top = Color.FromHex("#22345C"), topAccent = Color.FromHex("#D9B44A"),
                bottom = Color.FromHex("#1B2540"), shoes = Color.FromHex("#101010"), accessory = Color.FromHex("#1B2540"),
            },
        };
    }

    /// <summary>An injured person's look: torn and bloodied everyday clothes.</summary>
    public static PersonLook InjuredLook(bool woman, int seed = 0) => Look(woman ? Outfit.Woman : Outfit.Casual, seed) with { injured = true };

    /// <summary>The one material a look needs (its palette texture), shared by everyone who looks the same.</summary>
    public static Material MaterialOf(PersonLook look)
    {
        if (!materials.TryGetValue(look, out Material? material))
        {
            material = new Material("Person", Color.white) { smoothness = 0.15f };
            // Sets the texture, and the scale and offset of the look's band: the fourth look gets
            // band 3, hence offset 3/512 and scale 1/512. Once 512 looks are placed, a new one
            // gets its own palette texture.
            Atlas.Assign(PersonModel.PaletteOf(look), material);
            // Stored only after the palette is assigned, so an exception above leaves no half-made
            // material in the cache.
            materials[look] = material;
        }
        // The instance is shared, so changing it recolours everyone with this look.
        return material;
    }
}
