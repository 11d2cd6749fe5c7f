using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Frontend;

/// <summary>Shows a slider's value as text ("40%"), whether the player moved it or code set it quietly. Late moment.</summary>
public sealed class SliderReadout : Behaviour
{
    private Slider? slider;
    private Text? label;
    private Func<float, string> format = static v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private float shown = float.NaN;

    public void Bind(Slider source, Text target, Func<float, string> formatter)
    {
        slider = source;
        label = target;
        format = formatter;
        shown = float.NaN;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (slider is null || label is null || slider.value == shown) return;
        shown = slider.value;
        label.text = format(shown);
    }
}
