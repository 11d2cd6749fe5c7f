using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;

namespace MechCity.Content.Frontend;

/// <summary>The built front end: the main-menu root and the objects of the level-selection face, as the scene root takes them.</summary>
public sealed record FrontEndFaces(
    MainMenuHandler mainMenu,
    LevelSelectionScript levelSelection,
    RobotSelectionHandler robotSelection,
    FrontEndParts parts)
{
    /// <summary>The main menu's own canvas (dialogues of other parts of the game go on it).</summary>
    public Canvas mainMenuCanvas => mainMenu.transform.Find(MainMenuFace.CanvasName)!.gameObject.GetComponent<Canvas>()!;

    /// <summary>What the level-selection face switches on: the panel and the camera behind it.</summary>
    public List<GameObject> ssDetails => [levelSelection.gameObject, parts.levelSelectionCam];
}

/// <summary>
/// Builds the whole front end into the scene being built: the menu world, the main menu with its dialogues, level
/// selection and robot selection, joined so each can hand over to the others. Everything starts hidden; the scene
/// root (<see cref="Game.Flow.GameManager"/>) switches on one face. The city (<paramref name="cityRoot"/>, built from
/// <paramref name="city"/>) is the backdrop: the menu panels switch it on with the menu world.
/// </summary>
public static class FrontEnd
{
    public static FrontEndFaces Build(MenuAddresses addresses, CityLayout city, GameObject cityRoot)
    {
        FrontEndFaces? faces = null;
        foreach (float _ in BuildSteps(addresses, city, cityRoot, made => faces = made))
        {
        }
        return faces!;
    }

    /// <summary><see cref="Build"/> a face at a time (the share done after each), for a scene built over several frames.</summary>
    public static IEnumerable<float> BuildSteps(MenuAddresses addresses, CityLayout city, GameObject cityRoot, Action<FrontEndFaces> built)
    {
        FrontEndParts parts = MenuWorld.Build(city, cityRoot);
        yield return 0.2f;
        MainMenuHandler? madeMenu = null;
        foreach (float part in MainMenuFace.BuildSteps(parts, addresses, made => madeMenu = made)) yield return 0.2f + 0.3f * part;
        MainMenuHandler menu = madeMenu!;
        LevelSelectionScript levels = LevelSelectionFace.Build(parts, menu, city);
        parts.levelSelection = levels.gameObject;
        yield return 0.75f;
        RobotSelectionHandler robots = RobotSelectionFace.Build(parts, menu, levels);
        parts.robotSelection = robots.gameObject;
        menu.levelSelection = levels.gameObject;
        menu.robotSelection = robots.gameObject;
        // Every face, levels included, looks with the saved sensitivity and invert setting.
        new GameObject("DesktopLook").AddComponent<DesktopLook>();
        built(new FrontEndFaces(menu, levels, robots, parts));
        yield return 1f;
    }
}
