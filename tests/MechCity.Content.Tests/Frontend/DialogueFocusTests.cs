/*
 * Loads a scene, collects its menu panels and checks that each names a first control from its own
 * hierarchy. A panel added to one of the listed scenes is covered without editing the test.
 */
using MechCity.Content;
using MechCity.Game.Frontend;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>Every screen and dialogue opens with a control focused, so Enter and the pad work from the first moment.</summary>
public sealed class DialogueFocusTests : IDisposable
{
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    [Theory]
    [InlineData("InitScene")]
    [InlineData("SplashScene")]
    [InlineData("GamePlay")]
    public void Every_menu_panel_of_the_scene_has_a_first_selected_control_inside_it(string scene)
    {
        front.host.LoadScene(scene);
        front.host.Frames(2);
        // Inactive panels are included because dialogues that are still closed need a first
        // control too.
        List<MenuPanel> panels = EngineObject.FindObjectsOfType(typeof(MenuPanel), includeInactive: true).Cast<MenuPanel>().ToList();
        // The check over all panels would pass on an empty list, so finding none has to fail here.
        Assert.NotEmpty(panels);
        Assert.All(panels, panel =>
        {
            Assert.True(panel.firstSelected is not null, $"{panel.gameObject.name} opens with nothing focused");
            Assert.True(panel.firstSelected!.transform.IsChildOf(panel.transform), $"{panel.gameObject.name} focuses a control outside it");
        });
    }
}
