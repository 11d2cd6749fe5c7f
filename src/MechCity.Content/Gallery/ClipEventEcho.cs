using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

/// <summary>
/// Receives the clip library's animation events on a gallery character and shows the latest one, so the events
/// can be seen to fire (animation moment). The game's own receivers carry the same method names.
/// </summary>
public sealed class ClipEventEcho : Behaviour
{
    public Text? display;

    public void PlayAttackSound() => Show(nameof(PlayAttackSound));
    public void HandleLandingEffect() => Show(nameof(HandleLandingEffect));
    public void ApplyDamage() => Show(nameof(ApplyDamage));
    public void SwitchPersonInHand() => Show(nameof(SwitchPersonInHand));
    public void pickupAnimHandler() => Show(nameof(pickupAnimHandler));
    public void ChangeAnimator() => Show(nameof(ChangeAnimator));
    public void HasPickedUp() => Show(nameof(HasPickedUp));

    private void Show(string name)
    {
        if (display is not null) display.text = $"Event: {name} at {Time.time:0.0} s";
    }
}
