using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Engine.UI;

namespace MechCity.Content.Demo;

/// <summary>What the demo's widgets do: the button clicks (with a sound), the slider sets the spinner's speed.</summary>
public sealed class DemoControls : Behaviour
{
    public DemoSpinner? spinner;
    public Text? speedLabel;
    public AudioSource? clickSound;

    /// <summary>Presses of the demo button so far (scenarios check it).</summary>
    public int clicks;

    public void Click()
    {
        clicks++;
        if (clickSound is { clip: { } clip }) clickSound.PlayOneShot(clip);
    }

    public void SetSpeed(float degreesPerSecond)
    {
        if (spinner is not null) spinner.degreesPerSecond = degreesPerSecond;
        if (speedLabel is not null) speedLabel.text = string.Create(CultureInfo.InvariantCulture, $"Spin {degreesPerSecond:0}°/s");
    }
}
