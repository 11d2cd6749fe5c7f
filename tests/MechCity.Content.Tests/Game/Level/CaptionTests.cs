using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The cut scenes' lines show as captions while the setting is on, for their time, and not at all when it is off.</summary>
public sealed class CaptionTests
{
    private static List<string> CaptionsOfOpening(bool captionsOn)
    {
        using var world = new LevelPlayFixture();
        DesktopSettings.captions = captionsOn;
        world.Load(1);
        CaptionBar bar = world.display.GetComponent<CaptionBar>()!;
        var seen = new List<string>();
        for (int frame = 0; frame < 12 * 60 && !world.display.objectiveDialogue!.activeSelf; frame++)
        {
            world.host.Frames(1);
            if (bar.shown.Length > 0 && (seen.Count == 0 || seen[^1] != bar.shown)) seen.Add(bar.shown);
        }
        return seen;
    }

    [Fact]
    public void The_gas_blast_opening_captions_the_mans_line_then_the_blast()
    {
        List<string> seen = CaptionsOfOpening(captionsOn: true);
        Assert.Equal(["Man: Can you smell gas? It's coming from the kiosk!", "[A gas bottle explodes]"], seen);
    }

    [Fact]
    public void With_captions_off_no_line_shows()
    {
        Assert.Empty(CaptionsOfOpening(captionsOn: false));
    }
}
