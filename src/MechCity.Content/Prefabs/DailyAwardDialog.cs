/*
 * Builds the award window as one object tree under a dimming panel, whose object carries both the
 * handler and the animation. The clip reaches the scroll and seal by object name and the handler's
 * sound methods by method name, so renaming an object means changing its track path too. The
 * caller gets the handler back while the panel is still inactive.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.State;

namespace MechCity.Content.Prefabs;

/// <summary>
/// The daily-award dialogue: a scroll that unrolls (scroll sound), a "+50" seal stamped onto it (stamp sound) and
/// a Claim button. Built hidden; the main menu shows it when an award is due.
/// </summary>
public static class DailyAwardDialog
{
    public const string OpenClip = "Open";

    public static DailyAwardHandler Create(Component parent)
    {
        Image blocker = UiBuilder.Panel(parent, "DailyAward", new Color(0f, 0f, 0f, 0.6f));
        Image scroll = UiLook.Dialog(blocker, "Scroll", new Vector2(560f, 380f));
        UiLook.Title(scroll, "Daily Award", 40, new Vector2(0f, -130f));
        Text greeting = UiLook.Body(scroll, DailyAwardHandler.WelcomeBackText, new Vector2(480f, 60f), new Vector2(0f, -60f));
        Image seal = UiBuilder.Image(scroll, "Seal", UiLook.Accent, new Vector2(150f, 90f), new Vector2(0f, 30f), UiLook.accentButton);
        Text amount = UiBuilder.Text(seal, "Text", "+" + DailyAwardHandler.AwardCoins + " coins", 30);
        amount.bold = true;
        // Must exist before the Claim button, whose click callback is bound to this instance.
        var handler = blocker.gameObject.AddComponent<DailyAwardHandler>();
        handler.greeting = greeting;
        UiLook.Button(scroll, "Claim", "Claim", new Vector2(0f, 130f), handler.ClaimAwardClicked, accent: true);

        var clip = new AnimationClip(OpenClip, 0.75f, WrapMode.Once);
        // Only Y starts small, at 5%, so the scroll opens vertically at full width within 0.3 s.
        clip.Track("Scroll").Scale(0f, new Vector3(1f, 0.05f, 1f)).Scale(0.3f, Vector3.One);
        // The seal swells to 2.2 times its size by 0.45 s, then shrinks to normal at 0.6 s, just
        // as the stamp event fires; retime both together.
        clip.Track("Scroll/Seal").Scale(0f, new Vector3(0.01f)).Scale(0.45f, new Vector3(2.2f)).Scale(0.6f, Vector3.One);
        clip.AddEvent(0.02f, nameof(DailyAwardHandler.playScrollSound));
        clip.AddEvent(0.6f, nameof(DailyAwardHandler.playStampSound));
        Animation animation = blocker.gameObject.AddComponent<Animation>();
        animation.clip = clip;

        // Scroll, seal and button are descendants of the panel, so this hides them all.
        blocker.gameObject.SetActive(false);
        return handler;
    }
}
