/*
 * Covers the display and sound settings at two levels. The first tests work on DesktopSettings and
 * the preference store alone: defaults, damaged numbers, and a volume preview kept apart from
 * saving. The last one plays a level and walks from the pause panel into the settings and back
 * with Escape. The store is static, so the constructor and Dispose replace it with an empty one in
 * memory around each test.
 */
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>Master volume, frame cap, graphics quality, interface size and captions: saved values, damaged values, and the settings from a level's pause panel.</summary>
public sealed class DisplaySettingsTests : IDisposable
{
    /// <summary>
    /// Tests start with no saved keys, which the defaults test relies on, and write nothing to the
    /// player's real preferences.
    /// </summary>
    public DisplaySettingsTests() => PreferenceStore.Current = PreferenceStore.CreateInMemory();

    public void Dispose() => PreferenceStore.Current = PreferenceStore.CreateInMemory();

    [Fact]
    public void A_fresh_install_hears_everything_is_uncapped_at_high_quality_full_size_with_captions()
    {
        Assert.Equal(1f, DesktopSettings.masterVolume);
        Assert.Equal(0, DesktopSettings.frameCap);
        Assert.Same(GraphicsQuality.High, DesktopSettings.quality);
        Assert.Equal(100, DesktopSettings.uiScale);
        Assert.True(DesktopSettings.captions);
    }

    /// <summary>
    /// Sizes are held to 75..150 and rounded to an offered step, so 102 reads as 100. A frame cap
    /// of 75 is not moved to a neighbour but reads as 0, uncapped, and quality 9 reads as High.
    /// </summary>
    [Theory]
    [InlineData("desktop.frameCap", 75, "frameCap", 0)]
    [InlineData("desktop.frameCap", 144, "frameCap", 144)]
    [InlineData("desktop.quality", 9, "quality", (int)GraphicsQuality.Level.High)]
    [InlineData("desktop.quality", 0, "quality", (int)GraphicsQuality.Level.Low)]
    [InlineData("desktop.uiScale", 400, "uiScale", 150)]
    [InlineData("desktop.uiScale", 10, "uiScale", 75)]
    [InlineData("desktop.uiScale", 102, "uiScale", 100)]
    public void A_saved_number_out_of_range_reads_as_the_nearest_offered_value_and_stays_on_disk(string key, int saved, string setting, int expected)
    {
        PreferenceStore.Current.SetInt(key, saved);
        int read = setting switch
        {
            "frameCap" => DesktopSettings.frameCap,
            "quality" => (int)DesktopSettings.quality.level,
            _ => DesktopSettings.uiScale,
        };
        Assert.Equal(expected, read);
        // Reading must not write the corrected value back: the stored number stays as it was.
        Assert.Equal(saved, PreferenceStore.Current.GetInt(key));
    }

    [Fact]
    public void The_master_slider_is_heard_while_dragged_and_saved_once_it_settles()
    {
        var changes = new List<DesktopSetting>();
        DesktopSettings.Changed += changes.Add;
        try
        {
            // A preview changes only what is heard; the key stays unset until the property itself
            // is assigned.
            DesktopSettings.PreviewMasterVolume(0.3f);
            Assert.Equal(0.3f, DesktopSettings.masterVolumeHeard);
            Assert.False(DesktopSettings.MasterVolumeKey.IsSet);
            DesktopSettings.masterVolume = 0.3f;
            Assert.Equal(0.3f, PreferenceStore.Current.GetFloat("desktop.masterVolume"));
            // NaN becomes full volume, which differs from 0.3 and so counts as a change. The
            // preview and the two assignments together leave two announcements.
            DesktopSettings.masterVolume = float.NaN;
            Assert.Equal(1f, DesktopSettings.masterVolumeHeard);
            Assert.Equal([DesktopSetting.MasterVolume, DesktopSetting.MasterVolume], changes);
        }
        finally
        {
            // Runs even when an assertion fails, because the static event would otherwise keep
            // this handler for later tests.
            DesktopSettings.Changed -= changes.Add;
        }
        // The setter is stricter than the getter: a cap that is not offered throws, while the same
        // number found in the store is read as 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => DesktopSettings.frameCap = 75);
    }

    [Fact]
    public void Settings_open_from_the_pause_panel_and_esc_goes_back_to_the_pause_panel_not_into_play()
    {
        using var world = new LevelPlayFixture();
        world.Play(2);
        world.Press(Key.Escape);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        Assert.True(UiQuery.Click("SETTINGS"));
        world.host.Frames(2);
        Assert.True(FrontEndFixture.Shows("GpUiManager/SettingsDialog") || EngineObject.FindObjectOfType<DesktopSettingsPanel>() is { isActiveAndEnabled: true });
        Assert.Null(UiQuery.FindButton("RATE US"));

        world.Press(Key.Escape);
        world.host.Frames(1);
        // One Escape may close only the topmost layer. The settings must be gone while the pause
        // dialogue is still active and time is still stopped; otherwise the key press has also
        // reached the pause panel and resumed play.
        Assert.Null(EngineObject.FindObjectOfType<DesktopSettingsPanel>());
        Assert.True(world.display.pauseDialogue.activeSelf, "Esc closed the settings only");
        Assert.True(Time.timeScale < 0.01f);
    }
}
