/*
 * Loads the gallery scene on a headless host and checks its contents, then lets time pass to see
 * the robot change clips. The catalog must be registered before the scene is loaded by name.
 */
using MechCity.Content;
using MechCity.Content.Gallery;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Content;

using Animation = MechCity.Engine.Animation;

public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Gallery_shows_every_rig_skin_icon_and_effect_and_cycles_clips()
    {
        ContentCatalog.RegisterAll();
        host.LoadScene(GalleryScene.Name);
        host.Advance(0.5f);

        List<Animation> animated = EngineObject.FindObjectsOfType<Animation>();
        // An exact count, so adding or removing an animated exhibit means changing it.
        Assert.Equal(11, animated.Count);
        ClipCycler robot = GameObject.Find("Robot")!.GetComponent<ClipCycler>()!;
        Assert.Equal(GalleryScene.Showcase[0], robot.current);
        // Brings the time to 3.7 s, which must fall after the first clip change and before the
        // second.
        host.Advance(3.2f);
        Assert.Equal(GalleryScene.Showcase[1], robot.current);
        Assert.True(GameObject.Find("Robot")!.GetComponent<Animation>()!.IsPlaying(GalleryScene.Showcase[1]));

        List<Image> images = EngineObject.FindObjectsOfType<Image>();
        // Images without a sprite compare as null and are not counted.
        Assert.Equal(HudIcons.all.Count, images.Count(i => ReferenceEquals(i.sprite?.texture, HudIcons.atlas) && i.gameObject.name.EndsWith(" Icon")));
        Assert.True(EngineObject.FindObjectsOfType<ParticleSystem>().Count >= 9);
    }
}
