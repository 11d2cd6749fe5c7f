/*
 * Checks the scenario language through ScenarioRunner: its commands, expressions, error messages,
 * tally and exit code. ScenarioProbe supplies members of many kinds for scripts to read, set and
 * call, and the constructor registers a small scene that holds one probe and a few buttons. A test
 * passes script lines to Run, which drives them on the headless host, and then reads the captured
 * output. A script must load the scene before it can reach the probe's instance members.
 */
using MechCity.Desktop.Scenario;
using MechCity.Engine;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Scenario;

/// <summary>A behaviour the scripts below poke at.</summary>
public sealed class ScenarioProbe : Behaviour
{
    /// <summary>
    /// Limit, fixedValue and builtIn cover three forms of read-only member (const, static readonly,
    /// instance readonly), which the sandbox tests try to set.
    /// </summary>
    public const int Limit = 3;
    public static readonly int fixedValue = 5;
    /// <summary>
    /// Static, so it survives from test to test; the ScenarioRunnerTests constructor zeroes it for
    /// the exact count there.
    /// </summary>
    public static int staticCounter;
    public readonly int builtIn = 7;
    /// <summary>
    /// A delegate and, below it, an object reference: the sandbox tests expect a script to be
    /// refused when it prints the first or sets the second.
    /// </summary>
    public Action? onHit;
    public ScenarioProbe? partner;
    public int hits;
    public float ratio = 0.4f;
    public string label = "idle";
    public List<int> values = new() { 3, 5, 8 };
    public bool armed { get; set; }
    public float elapsed;
    public int jumps;
    public float lastHorizontal;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        // GetKeyDown is true just in the frame the key goes down, so a key held for half a second
        // adds one jump, not thirty.
        if (MechCity.Engine.Input.Input.GetKeyDown(MechCity.Engine.Input.Key.Space)) jumps++;
        lastHorizontal = MechCity.Engine.Input.Input.GetAxisRaw("Horizontal");
    }

    public void Hit(int amount) => hits += amount;

    public void Rename(string value) => label = value;

    public static void Bump() => staticCounter++;
}

public sealed class ScenarioRunnerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StringWriter output = new();

    public ScenarioRunnerTests()
    {
        // xUnit builds a new instance for each test, so these static resets run before each one.
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ScenarioProbe.staticCounter = 0;
        // The builder runs when a script loads the scene, not here, so tests that load no scene
        // never create these objects.
        SceneRegistry.Register("scenario-test", _ =>
        {
            var root = new GameObject("Root");
            root.AddComponent<ScenarioProbe>();
            var hidden = new GameObject("Hidden");
            // Hidden is a child of Root so that scripts can test an inactive object by path, as
            // active:Root/Hidden.
            hidden.transform.SetParent(root.transform);
            hidden.SetActive(false);

            Canvas canvas = UiBuilder.Canvas("HUD");
            Button start = UiBuilder.Button(canvas, "Start", "Play", new System.Numerics.Vector2(200, 60));
            // A click adds 100, far from the small amounts passed to Hit, so a total shows which
            // of the two caused it.
            start.onClick.AddListener(() => root.GetComponent<ScenarioProbe>()!.hits += 100);
            Button fire = UiBuilder.Button(canvas, "Fire", "Fire", new System.Numerics.Vector2(120, 120), new System.Numerics.Vector2(300, 0));
            fire.onPointerDown.AddListener(() => root.GetComponent<ScenarioProbe>()!.armed = true);
            fire.onPointerUp.AddListener(() => root.GetComponent<ScenarioProbe>()!.armed = false);
            Button locked = UiBuilder.Button(canvas, "Locked", "Locked", new System.Numerics.Vector2(120, 60), new System.Numerics.Vector2(-300, 0));
            locked.interactable = false;
            UiBuilder.Text(canvas, "Title", "Mech City");
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Output gathers in the shared writer, so a second Run in one test would add to the first
    /// one's lines.
    /// </summary>
    private int Run(params string[] lines) => new ScenarioRunner(new HeadlessFrameDriver(host.loop), output).RunLines(lines);

    private string[] OutputLines => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Passing_script_counts_expectations_and_exits_zero()
    {
        // The tally counts the eleven expect lines; set, call, wait and scene add nothing when
        // they succeed. Hits reaches 3 + 4 = 7. A # starts a comment outside quotes but is kept as
        // text inside them.
        int code = Run(
            "# comment line",
            "scene scenario-test",
            "wait 0.5   # half a second",
            "expect ScenarioProbe.elapsed >= 0.45",
            "call ScenarioProbe.Hit 3",
            "call ScenarioProbe.Hit 4",
            "expect ScenarioProbe.hits == 7",
            "set ScenarioProbe.label \"busy # not a comment\"",
            "expect ScenarioProbe.label == \"busy # not a comment\"",
            "expect ScenarioProbe.label contains busy",
            "set ScenarioProbe.armed true",
            "expect ScenarioProbe.armed",
            "expect ScenarioProbe.values[2] == 8",
            "call ScenarioProbe.Bump",
            "expect ScenarioProbe.staticCounter == 1",
            "expect scene == scenario-test",
            "expect active:Root/Hidden == false",
            "expect active(ScenarioProbe)",
            "expect count(ScenarioProbe) == 1");
        Assert.True(code == 0, output.ToString());
        Assert.Equal("11 passed, 0 failed", OutputLines[^1]);
    }

    /// <summary>
    /// The float 0.4 must print as 0.4, not as the longer value it has when widened to double;
    /// booleans print in lower case and a missing preference prints as null.
    /// </summary>
    [Theory]
    [InlineData("print ScenarioProbe.ratio", "ScenarioProbe.ratio = 0.4")]
    [InlineData("print ScenarioProbe.armed", "ScenarioProbe.armed = false")]
    [InlineData("print ScenarioProbe.values[0]", "ScenarioProbe.values[0] = 3")]
    [InlineData("print timescale", "timescale = 1")]
    [InlineData("print pref:Missing", "pref:Missing = null")]
    public void Print_uses_invariant_shortest_forms(string line, string expected)
    {
        Run("scene scenario-test", line);
        Assert.Contains(expected, OutputLines);
    }

    [Fact]
    public void Failed_expectation_names_line_and_value_and_exits_one()
    {
        int code = Run("scene scenario-test", "expect ScenarioProbe.hits == 2");
        Assert.Equal(1, code);
        Assert.Contains("FAIL: line 2: ScenarioProbe.hits == 2 (got 0)", OutputLines);
        Assert.Equal("0 passed, 1 failed", OutputLines[^1]);
    }

    /// <summary>
    /// The bad line is always the script's second, after a scene that loads. The cases range from
    /// unknown commands and names to wrong usage, a condition that times out, and a goto with no
    /// robot to move.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("call ScenarioProbe.Missing", "no public method 'Missing'")]
    [InlineData("expect Nowhere.value == 1", "got unknown type 'Nowhere'")]
    [InlineData("until ScenarioProbe.hits == 1 within 0.2", "did not hold within 0.2 s (got 0)")]
    [InlineData("scene NoSuchScene", "no scene named 'NoSuchScene'")]
    [InlineData("wait soon", "usage: wait SECONDS")]
    [InlineData("goto Nowhere.7", "no anchor 'Nowhere.7'")]
    [InlineData("goto Start 1 2", "usage: goto ANCHOR [DX DY DZ]")]
    [InlineData("goto Start 1 nan 2", "'nan' is not a number")]
    [InlineData("goto Start", "no robot in the scene")]
    public void Lines_that_cannot_run_are_reported_with_their_number(string line, string reason)
    {
        int code = Run("scene scenario-test", line);
        Assert.Equal(1, code);
        Assert.Contains(OutputLines, l => l.Contains("line 2") && l.Contains(reason));
    }

    [Fact]
    public void Until_runs_frames_until_the_condition_holds()
    {
        // The second line bounds the first: had the wait run on to its 2 s limit instead of
        // stopping soon after 1 s, elapsed would be past 1.1.
        int code = Run("scene scenario-test", "until ScenarioProbe.elapsed > 1 within 2", "expect ScenarioProbe.elapsed < 1.1");
        Assert.True(code == 0, output.ToString());
    }

    [Fact]
    public void Preferences_are_readable_by_key()
    {
        PreferenceStore.Current.SetInt("TotalCoins", 250);
        PreferenceStore.Current.SetFloat("SoundVolume", 0.4f);
        PreferenceStore.Current.SetString("name", "Rex");
        // No scene is loaded, so pref: lookups must work without one. The stored float 0.4 must
        // also equal the written 0.4, though the two differ as doubles.
        int code = Run("expect pref:TotalCoins == 250", "expect pref:SoundVolume == 0.4", "expect pref:name == Rex");
        Assert.True(code == 0, output.ToString());
    }

    [Fact]
    public void Screenshot_is_skipped_with_a_note_when_headless()
    {
        int code = Run("screenshot out.png");
        Assert.Equal(0, code);
        Assert.Contains(OutputLines, l => l.StartsWith("note: line 1: headless"));
    }

    [Fact]
    public void Keys_press_once_per_hold_and_axes_stay_until_set_again()
    {
        // Two key lines, one held and one without a duration, give two jumps. The axis keeps 0.75
        // through the wait and drops to 0 when set again. The last line is the twelfth and fails
        // alone, after three passes.
        int code = Run(
            "scene scenario-test",
            "key Space 0.5",
            "key Space",
            "wait 0.1",
            "expect ScenarioProbe.jumps == 2",
            "axis Horizontal 0.75",
            "wait 0.2",
            "expect ScenarioProbe.lastHorizontal == 0.75",
            "axis \"Horizontal\" 0",
            "wait 0.05",
            "expect ScenarioProbe.lastHorizontal == 0",
            "key NoSuchKey");
        Assert.Equal(1, code);
        Assert.Contains(OutputLines, l => l.Contains("line 12") && l.Contains("unknown key 'NoSuchKey'"));
        Assert.Contains("3 passed, 1 failed", OutputLines);
    }

    [Fact]
    public void Buttons_are_pressed_by_label_or_path_and_held_buttons_go_down_and_up()
    {
        // Quoted text finds a button by its label and a bare path finds it in the hierarchy, so
        // both clicks reach Start and hits goes 100, then 200. Five expectations pass; the
        // disabled button and the missing label each add a failure.
        int code = Run(
            "scene scenario-test",
            "click \"Play\"",
            "expect ScenarioProbe.hits == 100",
            "click HUD/Start",
            "expect ScenarioProbe.hits == 200",
            "down HUD/Fire",
            "expect ScenarioProbe.armed",
            "up \"Fire\"",
            "expect ScenarioProbe.armed == false",
            "expect text:HUD/Title == \"Mech City\"",
            "click \"Locked\"",
            "click \"Nobody\"");
        Assert.Equal(1, code);
        Assert.Contains(OutputLines, l => l.Contains("line 11") && l.Contains("no active, interactable button labelled \"Locked\""));
        Assert.Contains(OutputLines, l => l.Contains("line 12") && l.Contains("\"Nobody\""));
        Assert.Contains("5 passed, 2 failed", OutputLines);
    }
}
