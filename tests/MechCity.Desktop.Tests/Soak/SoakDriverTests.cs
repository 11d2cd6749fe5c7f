/*
 * Plants one fault per case in a seeded soak and checks that the driver reports it. The
 * constructor prepares in-memory preferences, content and a headless host; the test then hooks a
 * handler to the static sceneLoaded event and plays for sixty seconds. Dispose must undo the
 * static state, or a fault would leak into later tests.
 */
using MechCity.Content;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Soak;

/// <summary>The soak notices each kind of trouble it is there for, and says where it is.</summary>
public sealed class SoakDriverTests : IDisposable
{
    private static readonly List<GameObject> s_heldByAStatic = [];

    private readonly HeadlessHost host;
    /// <summary>
    /// Starts at zero for every case, because xUnit builds a new instance of the class for each
    /// one.
    /// </summary>
    private int loads;

    public SoakDriverTests()
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        // Removing a handler that was not subscribed does nothing, so all three can go without
        // knowing which case ran.
        SceneManager.sceneLoaded -= LogAnError;
        SceneManager.sceneLoaded -= HoldTheScene;
        SceneManager.sceneLoaded -= Throw;
        s_heldByAStatic.Clear();
        host.Dispose();
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "an error line", "error in the log: the second load went wrong" },
        { "a scene kept by a static", $"held by {nameof(SoakDriverTests)}.{nameof(s_heldByAStatic)}" },
        { "an exception in gameplay", "the runner failed a line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_ends_the_soak_with_what_and_where(string fault, string said)
    {
        SceneManager.sceneLoaded += fault switch
        {
            "an error line" => LogAnError,
            "a scene kept by a static" => HoldTheScene,
            _ => Throw,
        };
        var driver = new SoakDriver(host, seed: 1);

        driver.Play(60f);

        Assert.Contains(driver.Problems, p => p.Contains(said, StringComparison.Ordinal));
        Assert.Contains("last lines played:\n  > ", driver.Problems[0], StringComparison.Ordinal);
    }

    private void LogAnError(Scene scene)
    {
        if (++loads == 2) Debug.LogError("the second load went wrong");
    }

    private void HoldTheScene(Scene scene)
    {
        // The static list keeps its reference after the scene is gone, which makes the object a
        // leak.
        if (++loads == 1) s_heldByAStatic.Add(new GameObject("kept by a static"));
    }

    private void Throw(Scene scene)
    {
        // The exception comes from the behaviour's Start, not from this handler.
        if (++loads == 2) new GameObject("thrower").AddComponent<ThrowsOnStart>();
    }

    private sealed class ThrowsOnStart : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("a behaviour failed");
    }
}
