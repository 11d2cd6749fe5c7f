/*
 * Lays out the demo's canvas and connects its widgets to one DemoControls on the canvas object,
 * which holds the spinner, label and sound they act on. Button and slider reach it through
 * listeners. The stick has no link to the sphere here, since DemoMover reads the input axes
 * instead.
 */
using System.Numerics;
using MechCity.Content.Sounds;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Engine.UI;

namespace MechCity.Content.Demo;

/// <summary>The demo's screen controls: a button with a click sound, a speed slider, a stick that moves a shape, and labels.</summary>
internal static class DemoUi
{
    public static void Build(DemoSpinner spinner)
    {
        Canvas canvas = UiBuilder.Canvas("Demo UI");
        var controls = canvas.gameObject.AddComponent<DemoControls>();
        controls.spinner = spinner;

        Label(canvas, "Title", "Mech City: platform demo", new Vector2(-340, -320), new Vector2(560, 44), 30, TextAnchor.MiddleLeft, bold: true);
        Label(canvas, "Hint", "WASD, arrows or the stick move the blue sphere. F3 frame rate, F11 fullscreen, F12 screenshot.",
            new Vector2(-340, -284), new Vector2(560, 28), 16, TextAnchor.MiddleLeft);

        AudioSource sound = canvas.gameObject.AddComponent<AudioSource>();
        // Without this the click could sound as the scene opens; DemoControls.Click plays it on
        // demand.
        sound.playOnAwake = false;
        sound.clip = SoundEffects.ButtonClick().ToClip("demo click");
        controls.clickSound = sound;
        Button button = UiBuilder.Button(canvas, "Click Button", "Click", new Vector2(180, 64), new Vector2(-500, 290));
        button.onClick.AddListener(controls.Click);

        Slider slider = UiBuilder.Slider(canvas, "Speed Slider", new Vector2(320, 28), new Vector2(0, 310), 0f, 360f, spinner.degreesPerSecond);
        controls.speedLabel = Label(canvas, "Speed Label", "", new Vector2(0, 272), new Vector2(320, 30), 20, TextAnchor.MiddleCenter);
        slider.onValueChanged.AddListener(controls.SetSpeed);
        // The slider got its starting value before the listener was added, so this direct call
        // fills the empty label, with "Spin 45°/s" at the default speed.
        controls.SetSpeed(spinner.degreesPerSecond);

        Joystick stick = UiBuilder.Joystick(canvas, "Move Stick", 80f, new Vector2(500, 230));
        var disc = new Sprite(DemoTextures.Disc(128), name: "disc");
        // One white disc serves both images, replacing their shapes with round ones.
        stick.baseRect!.GetComponent<Image>()!.sprite = disc;
        stick.handle!.GetComponent<Image>()!.sprite = disc;
    }

    /// <summary>
    /// Returns the inner Text and not the box that positions it, so the caller can change the
    /// wording later, as the speed label needs.
    /// </summary>
    private static Text Label(Canvas canvas, string name, string text, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, bool bold = false)
    {
        RectTransform box = UiBuilder.Element(canvas, name, size, position);
        Text label = UiBuilder.Text(box, "Text", text, fontSize, alignment);
        label.bold = bold;
        label.color = Color.white;
        return label;
    }
}
