using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>
/// Root of "GamePlay". When the scene is created it picks one face from the flags the caller set before the load:
/// level selection if <see cref="GameConstants.TakeToSs"/>, else a level if <see cref="GameConstants.PlayLevel"/>,
/// else the main menu. The time scale is reset first, whatever pause or slow motion was running before.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The seven robots' material sets, one per selectable robot.</summary>
    public List<Material> zarkel1 = new(), zarkel2 = new(), zarkel3 = new(), zarkel4 = new(), zarkel5 = new(),
        zarkel6 = new(), zarkel7 = new();

    /// <summary>The robot body and its bike form; their renderers take the chosen set.</summary>
    public GameObject myZarkel = null!, bikeZarkel = null!;

    /// <summary>The robot's car and bat forms, dressed as the bike is, so all three vehicles wear the chosen robot (may be absent).</summary>
    public GameObject? carZarkel, batZarkel;

    /// <summary>Root of the main menu.</summary>
    public GameObject mainMenu = null!;

    /// <summary>The objects of the level-selection face.</summary>
    public List<GameObject> ssDetails = new();

    /// <summary>
    /// A level's objects, inactive in the scene: city, level set-up, main camera, city population, display,
    /// coordinator, player. Only the level face builds them (the menus leave all but the city unset), as the menus
    /// build only for their faces.
    /// </summary>
    public GameObject Environment = null!, levelHandler = null!, mainCam = null!, npcManager = null!,
        gpUiManager = null!, gpManager = null!, character = null!;

    /// <summary>Which face the latest "GamePlay" load switched on.</summary>
    public GameFace face { get; private set; }

    /// <summary>
    /// The face the next "GamePlay" load opens, from the flags as they stand; the scene builder asks before it
    /// builds, so it makes only that face's objects.
    /// </summary>
    public static GameFace NextFace() =>
        GameConstants.TakeToSs ? GameFace.LevelSelection
        : GameConstants.PlayLevel ? GameFace.Level
        : GameFace.MainMenu;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        face = NextFace();
        if (face == GameFace.LevelSelection)
        {
            GameConstants.PlayLevel = false;
            SoundManager.instance?.SetSelectionScreenMusic(true);
            GameConstants.TakeToSs = false;
            foreach (GameObject part in ssDetails) part.SetActive(true);
            return;
        }
        if (face == GameFace.MainMenu)
        {
            mainMenu.SetActive(true);
            return;
        }

        List<Material> skin = MaterialSet(SavedKeys.ZarkelTexture.Read());
        Dress(myZarkel, skin);
        Dress(bikeZarkel, skin);
        Dress(carZarkel, skin);
        Dress(batZarkel, skin);
        GameConstants.PlayLevel = false;
        GameConstants.isFps = false;
        // This order is the order the level's behaviours are enabled in: set-up before display before coordinator.
        Environment.SetActive(true);
        levelHandler.SetActive(true);
        mainCam.SetActive(true);
        npcManager.SetActive(true);
        gpUiManager.SetActive(true);
        gpManager.SetActive(true);
        character.SetActive(true);
    }

    /// <summary>Robot index 1 to 6 picks sets 2 to 7; anything else (0, a damaged or foreign value) the first.</summary>
    public List<Material> MaterialSet(int robotIndex) => robotIndex switch
    {
        1 => zarkel2,
        2 => zarkel3,
        3 => zarkel4,
        4 => zarkel5,
        5 => zarkel6,
        6 => zarkel7,
        _ => zarkel1,
    };

    /// <summary>
    /// Each renderer wearing a material of any robot's set takes the chosen set's material in the same place, so
    /// armour stays armour and glow stays glow; parts outside the sets keep their own material.
    /// </summary>
    private void Dress(GameObject? body, List<Material> skin)
    {
        if (!body || skin.Count == 0) return;
        foreach (MeshRenderer renderer in body!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            int slot = SlotOf(renderer.sharedMaterial);
            if (slot >= 0 && slot < skin.Count) renderer.sharedMaterial = skin[slot];
        }
    }

    private int SlotOf(Material material)
    {
        foreach (List<Material> set in new[] { zarkel1, zarkel2, zarkel3, zarkel4, zarkel5, zarkel6, zarkel7 })
        {
            int slot = set.IndexOf(material);
            if (slot >= 0) return slot;
        }
        return -1;
    }
}
