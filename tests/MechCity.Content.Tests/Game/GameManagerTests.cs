using MechCity.Content.Prefabs;
using MechCity.Game.Audio;
using MechCity.Game.Flow;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

public sealed class GameManagerTests : IDisposable
{
    private const string SceneName = "GameManagerTests";
    /// <summary>
    /// Static because the recorders are created inside the scene and hold no reference to the test.
    /// The order of entries is the order in which parts were enabled.
    /// </summary>
    private static readonly List<string> Enabled = new();
    private readonly GameFixture game = new();

    public GameManagerTests()
    {
        Enabled.Clear();
        SceneRegistry.Register(SceneName, _ => Build());
    }

    public void Dispose() => game.Dispose();

    private sealed class EnableRecorder : Behaviour
    {
        protected override void OnEnable() => Enabled.Add(name);
    }

    /// <summary>
    /// The part is made inactive before the recorder is added; otherwise building the scene would
    /// itself enter the name, and the list would no longer show only what the manager switched on.
    /// </summary>
    private static GameObject Part(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        go.AddComponent<EnableRecorder>();
        return go;
    }

    private static readonly Material Decal = new("decal", Color.white);

    private static GameObject Dressed(string name, Transform parent, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static void Build()
    {
        SoundRig.Create();
        var root = new GameObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        manager.mainMenu = Part("mainMenu", root.transform);
        manager.ssDetails = [Part("levelSelection", root.transform), Part("selectionBackdrop", root.transform)];
        manager.Environment = Part("Environment", root.transform);
        manager.levelHandler = Part("levelHandler", root.transform);
        manager.mainCam = Part("mainCam", root.transform);
        manager.npcManager = Part("npcManager", root.transform);
        manager.gpUiManager = Part("gpUiManager", root.transform);
        manager.gpManager = Part("gpManager", root.transform);
        manager.character = Part("character", root.transform);
        // These are the manager's own lists, so filling them through the array fills the manager.
        // Index 2, for example, gives zarkel3 the materials "robot3 armour" and "robot3 glow".
        List<Material>[] sets = [manager.zarkel1, manager.zarkel2, manager.zarkel3, manager.zarkel4, manager.zarkel5, manager.zarkel6, manager.zarkel7];
        for (int i = 0; i < sets.Length; i++)
        {
            sets[i].Add(new Material($"robot{i + 1} armour", Color.white));
            sets[i].Add(new Material($"robot{i + 1} glow", Color.white));
        }
        // Built wearing robot 3's paint, with one part that belongs to no set.
        manager.myZarkel = Dressed("robot", manager.character.transform, manager.zarkel3[0]);
        Dressed("robotVisor", manager.myZarkel.transform, manager.zarkel3[1]);
        Dressed("robotDecal", manager.myZarkel.transform, Decal);
        manager.bikeZarkel = Dressed("bike", manager.character.transform, manager.zarkel3[0]);
    }

    private GameManager Load()
    {
        Enabled.Clear();
        game.host.LoadScene(SceneName);
        return EngineObject.FindObjectOfType<GameManager>()!;
    }

    /// <summary>
    /// TakeToSs wins whenever it is set, with or without PlayLevel; with neither flag the main menu
    /// shows. The names are listed in the order in which they must be enabled.
    /// </summary>
    public static TheoryData<bool, bool, GameFace, string[]> Faces => new()
    {
        { false, false, GameFace.MainMenu, ["mainMenu"] },
        { true, false, GameFace.LevelSelection, ["levelSelection", "selectionBackdrop"] },
        { true, true, GameFace.LevelSelection, ["levelSelection", "selectionBackdrop"] },
        { false, true, GameFace.Level, ["Environment", "levelHandler", "mainCam", "npcManager", "gpUiManager", "gpManager", "character"] },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_flags_choose_one_face_and_are_cleared_by_it(bool takeToSs, bool playLevel, GameFace face, string[] enabledInOrder)
    {
        GameConstants.TakeToSs = takeToSs;
        GameConstants.PlayLevel = playLevel;
        // Set to true beforehand so that a change can be seen: the level must clear it, and the
        // other two faces must leave it as it was.
        GameConstants.isFps = true;
        GameManager manager = Load();
        Assert.Equal(face, manager.face);
        Assert.Equal(enabledInOrder, Enabled);
        Assert.False(GameConstants.TakeToSs);
        Assert.False(GameConstants.PlayLevel);
        Assert.Equal(face != GameFace.Level, GameConstants.isFps);
        Assert.Equal(face == GameFace.LevelSelection, SoundManager.instance!.ss.isPlaying);
    }

    [Fact]
    public void After_next_the_selection_shows_and_a_later_home_lands_on_the_main_menu()
    {
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        Assert.Equal(GameFace.LevelSelection, Load().face);
        // No flag is set between the loads, so the second reaches the main menu only because the
        // first cleared both of them.
        Assert.Equal(GameFace.MainMenu, Load().face);
    }

    /// <summary>
    /// The saved number counts from 0 and the sets from 1, so 6 gives the seventh and last. Too
    /// high and negative values fall back to the first, including int.MaxValue, where adding one
    /// before the range check would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    [InlineData(int.MaxValue, 1)]
    public void The_saved_robot_dresses_the_robot_and_its_bike_and_odd_values_give_the_first(int saved, int set)
    {
        game.prefs.SetInt("zarkeltexture", saved);
        GameConstants.PlayLevel = true;
        GameManager manager = Load();
        // The robot was built in set 3's paint, which no row expects, so a robot left unpainted
        // fails here. Armour must replace armour and glow replace glow, while the decal, which is
        // in no set, keeps its material.
        Assert.Equal($"robot{set} armour", manager.myZarkel.GetComponent<MeshRenderer>()!.sharedMaterial.name);
        Assert.Equal($"robot{set} glow", GameObject.Find("robotVisor")!.GetComponent<MeshRenderer>()!.sharedMaterial.name);
        Assert.Same(Decal, GameObject.Find("robotDecal")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal($"robot{set} armour", manager.bikeZarkel.GetComponent<MeshRenderer>()!.sharedMaterial.name);
    }

    [Theory]
    [InlineData(0.00001f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0f, false)]
    public void The_time_scale_is_back_at_1_after_every_load(float before, bool playLevel)
    {
        Load();
        // Slowed or fully stopped time is what a paused level could leave behind; the load must go
        // through even at 0.
        Time.timeScale = before;
        GameConstants.PlayLevel = playLevel;
        SceneManager.LoadScene(SceneName);
        // The load was asked of SceneManager directly, so a frame is run for it to take effect
        // before the scale is read.
        game.host.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }
}
