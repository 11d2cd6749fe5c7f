/*
 * Presses keys one at a time on a live robot and reads which of its request flags they set.
 * RequestsAfter does this for each test: it holds a key for one step, collects the flags that are
 * true, then releases the key and steps again. One test feeds it the keys bound in the HUD and
 * expects no flag, with debug keys off and on; the others check the try-out keys and the climb
 * key. HeroCtrl.debugKeys is static, so it outlives the fixture and has to be put back after each
 * test.
 */
using MechCity.Content.Hud;
using MechCity.Engine.Input;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>The keys the robot reads itself never double up with a key the robot's HUD binds to a button.</summary>
public sealed class RobotKeyTests : IDisposable
{
    /// <summary>Every request the robot sets from a key of its own.</summary>
    private static readonly string[] KeyRequests =
    [
        nameof(HeroCtrl.doFwd), nameof(HeroCtrl.doBack), nameof(HeroCtrl.doLeft), nameof(HeroCtrl.doRight), nameof(HeroCtrl.doJumpDown),
        nameof(HeroCtrl.doNextWeapon), nameof(HeroCtrl.doClimb), nameof(HeroCtrl.doWalk), nameof(HeroCtrl.doSprint), nameof(HeroCtrl.doSneak),
        nameof(HeroCtrl.doDance1), nameof(HeroCtrl.doDance2), nameof(HeroCtrl.doDance3), nameof(HeroCtrl.doPullLever),
        nameof(HeroCtrl.doPushButton), nameof(HeroCtrl.doThrow), nameof(HeroCtrl.doLShift),
    ];

    private readonly RobotFixture f = new();

    public void Dispose()
    {
        HeroCtrl.debugKeys = false;
        f.Dispose();
    }

    private List<string> RequestsAfter(Key key)
    {
        f.input.SetKey(key, true);
        f.Steps(1);
        // Looks the flags up by reflection, so the names in KeyRequests must stay public bool
        // fields; for a property, GetField returns null and the call throws.
        var set = KeyRequests.Where(name => (bool)typeof(HeroCtrl).GetField(name)!.GetValue(f.hero)!).ToList();
        f.input.SetKey(key, false);
        // This step lets the robot see the key released, so that one key's press does not run into
        // the next key's result.
        f.Steps(1);
        return set;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_key_of_the_robot_s_HUD_sets_a_request_of_the_robot(bool debugKeys)
    {
        HeroCtrl.debugKeys = debugKeys;
        HudParts hud = HudBuilder.Build();
        GpUiManager display = hud.display;
        // The first-person set replaces the robot; the others are live while the robot is.
        var firstPersonOnly = display.fpsControls.Except(display.commonControls).ToHashSet();
        // Takes main and alternative keys, including those on inactive objects, since a hidden
        // button can be shown later. Bindings under first-person controls are left out, unless the
        // control is also in the common set.
        var keys = hud.canvas.GetComponentsInChildren<HudKeyBinding>(includeInactive: true)
            .Where(b => !firstPersonOnly.Any(fps => b.transform.IsChildOf(fps.transform)))
            .SelectMany(b => new[] { b.key, b.altKey })
            .Where(k => k != Key.None)
            .Distinct()
            .ToList();
        // Two known keys prove that the search found bindings; with an empty list the loop below
        // would pass without testing anything.
        Assert.Contains(Key.E, keys);
        Assert.Contains(Key.Enter, keys);

        // Clashes are gathered over the whole list, so a single failure names each offending key
        // and its requests.
        var clashes = new List<string>();
        foreach (Key key in keys)
        {
            List<string> set = RequestsAfter(key);
            if (set.Count > 0) clashes.Add($"{key}: {string.Join(", ", set)}");
        }
        Assert.True(clashes.Count == 0, "HUD keys the robot also reads:\n" + string.Join("\n", clashes));
    }

    public static TheoryData<Key, string> TryOutKeys => new()
    {
        { Key.Z, nameof(HeroCtrl.doWalk) },
        { Key.LeftControl, nameof(HeroCtrl.doSneak) },
        { Key.N, nameof(HeroCtrl.doNextWeapon) },
        { Key.Digit7, nameof(HeroCtrl.doDance1) },
        { Key.Digit8, nameof(HeroCtrl.doDance2) },
        { Key.Digit9, nameof(HeroCtrl.doDance3) },
        { Key.U, nameof(HeroCtrl.doPullLever) },
        { Key.P, nameof(HeroCtrl.doPushButton) },
        { Key.Y, nameof(HeroCtrl.doThrow) },
    };

    [Theory]
    [MemberData(nameof(TryOutKeys))]
    public void Try_out_keys_work_only_while_debugging_the_robot(Key key, string request)
    {
        Assert.DoesNotContain(request, RequestsAfter(key));
        HeroCtrl.debugKeys = true;
        // Compares the whole list, so a key that set a second request besides its own would fail
        // too.
        Assert.Equal(new[] { request }, RequestsAfter(key));
    }

    [Fact]
    public void The_climb_key_is_read_whatever_the_debug_flag()
    {
        Assert.Equal(new[] { nameof(HeroCtrl.doClimb) }, RequestsAfter(HeroCtrl.ClimbKey));
    }
}
