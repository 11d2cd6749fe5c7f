/*
 * Loads the GamePlay scene with different static flags and inspects which objects were built. The
 * constructor prepares preferences, content and process state before it creates the host, and a
 * test sets its GameConstants flags before LoadScene, because the scene picks its face from them.
 * Staged and Levels read the resulting object tree, and the stageLevel delegate adds stages
 * afterwards.
 */
using MechCity.Content;
using MechCity.Content.Hud;
using MechCity.Content.Levels;
using MechCity.Engine.Storage;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// "GamePlay" builds only the face its flags open: the menus without any level object, a level without the menus
/// and with only its own stage, every level model still in its place (child k is level k), and a stage the scene
/// did not build made when the set-up comes to play it.
/// </summary>
public sealed class GamePlayFaceBuildTests : IDisposable
{
    private readonly HeadlessHost host;

    public GamePlayFaceBuildTests()
    {
        // Preferences are held in memory, so a run neither reads nor changes saved ones.
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        ProcessState.ResetAll();
        host = new HeadlessHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A level model's own marks and the bike parked at some starts; anything else under it is its stage.</summary>
    private static readonly HashSet<string> Marks = ["StartPosition", "PickingPosition", "ParkedBike"];

    /// <summary>
    /// A level counts as staged as soon as it has one child whose name is not in Marks. A new kind
    /// of mark must be added there, or bare models would count as staged.
    /// </summary>
    private static bool Staged(Transform level) => level.children.Any(c => !Marks.Contains(c.gameObject.name));

    /// <summary>
    /// Throws a test failure with a clear message when the level set-up is missing, so callers can
    /// use the result without a null check.
    /// </summary>
    private static Transform Levels() => GameObject.FindByPath(LevelModels.Name)?.transform ?? throw new Xunit.Sdk.XunitException("no level set-up");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_menu_face_builds_the_menus_and_the_city_but_no_level_object(bool levelSelection)
    {
        // With PlayLevel left unset, this flag decides between the main menu and the level
        // selection.
        GameConstants.TakeToSs = levelSelection;
        host.LoadScene(SceneNames.GamePlay);
        host.Frames(1);

        Assert.NotNull(GameObject.FindByPath("MainMenu"));
        Assert.Null(GameObject.FindByPath(LevelModels.Name));
        Assert.Null(GameObject.FindByPath("GamePlayManager"));
        Assert.Null(GameObject.FindByPath("Character"));
        GameManager root = EngineObject.FindObjectOfType<GameManager>()!;
        Assert.Equal(levelSelection ? GameFace.LevelSelection : GameFace.MainMenu, root.face);
        Assert.True(EngineObject.IsAlive(root.Environment));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(19)]
    public void A_level_face_stages_its_own_level_only_and_keeps_every_model_at_its_index(int level)
    {
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        host.LoadScene(SceneNames.GamePlay);
        host.Frames(1);

        Assert.Null(GameObject.FindByPath("MainMenu"));
        Transform levels = Levels();
        // The number of models must match the city layout even though one level is staged, because
        // code finds a level by its child index.
        Assert.Equal(MechCity.Content.City.CityLayout.Default.levels.Count, levels.childCount);
        for (int k = 0; k < levels.childCount; k++)
        {
            Transform model = levels.GetChild(k);
            Assert.Equal($"Level {k}", model.gameObject.name);
            Assert.NotNull(model.GetComponent<LevelModel>());
            // This reads as (k == level) == Staged(model): the chosen level must be staged and the
            // others must not. For level 2, k = 2 needs true on both sides and k = 3 needs false
            // on both.
            Assert.True(k == level == Staged(model), $"level {k}: " + string.Join(", ", model.children.Select(c => c.gameObject.name)));
        }
        Assert.Equal(GameFace.Level, EngineObject.FindObjectOfType<GameManager>()!.face);
    }

    [Fact]
    public void The_start_up_painting_of_the_HUD_covers_every_sprite_a_level_asks_for_and_each_key_paints_its_own_sprite()
    {
        GameConstants.currentLevel = 1;
        GameConstants.PlayLevel = true;
        host.LoadScene(SceneNames.GamePlay);
        host.Frames(1);
        // Some stages add HUD buttons of their own: every one is staged.
        LevelHandler handler = Levels().GetComponent<LevelHandler>()!;
        for (int level = 0; level < Levels().childCount; level++) handler.stageLevel!(level);
        // Except leaves the keys that were painted but are missing from LevelKeys, so an empty
        // result means the list covers what the stages asked for.
        Assert.Empty(HudArt.paintedKeys.Except(HudArt.LevelKeys, StringComparer.Ordinal));
        foreach (string key in HudArt.LevelKeys) Assert.Equal(key, HudArt.Paint(key).name);
        // A key outside the list must throw, not return some other sprite.
        Assert.Throws<ArgumentException>(() => HudArt.Paint("disc"));
        Assert.Throws<ArgumentException>(() => HudArt.Paint("swirl 3"));
    }

    [Fact]
    public void The_set_up_stages_a_level_the_scene_did_not_once_and_only_once()
    {
        GameConstants.currentLevel = 1;
        GameConstants.PlayLevel = true;
        host.LoadScene(SceneNames.GamePlay);
        host.Frames(1);
        LevelHandler handler = Levels().GetComponent<LevelHandler>()!;
        Transform five = Levels().GetChild(5);
        Assert.False(Staged(five));

        handler.stageLevel!(5);
        // The child count after the first staging is the reference: a second staging of level 5
        // would add its parts again and raise it.
        int parts = five.childCount;
        handler.stageLevel(5);
        handler.stageLevel(1);
        // -1 and childCount lie just outside the valid indices 0 to childCount - 1, and both calls
        // must return without throwing.
        handler.stageLevel(-1);
        handler.stageLevel(Levels().childCount);

        Assert.True(Staged(five));
        Assert.Equal(parts, five.childCount);
        Assert.False(Staged(Levels().GetChild(6)));
    }
}
