using MechCity.Engine;

namespace MechCity.Content.Frontend;

/// <summary>
/// The 3D side of the front end and the panels the faces hand over to each other: the menu world (backdrop, light,
/// showroom), the face cameras, and the selection panels' roots.
/// </summary>
public sealed class FrontEndParts
{
    /// <summary>The menu world; the panels switch it on with <see cref="backdrop"/>.</summary>
    public required GameObject world { get; init; }

    /// <summary>The city behind the menus: switched on with the world, left where it is in the scene.</summary>
    public required GameObject backdrop { get; init; }

    public List<GameObject> worldParts => [world, backdrop];
    public required GameObject menuCamera { get; init; }
    public required GameObject levelSelectionCam { get; init; }
    public required GameObject robotSelectionCam { get; init; }

    /// <summary>The seven robot previews on the showroom turntable, by robot index.</summary>
    public required IReadOnlyList<GameObject> robotPreviews { get; init; }

    public GameObject levelSelection { get; set; } = null!;
    public GameObject robotSelection { get; set; } = null!;
}
