using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Combat;

/// <summary>
/// Scene-bound helper of a fighter: plays one punch or kick on its animator for a fixed time, arms the limbs'
/// combo hit volumes for 3 s, and locks a button for 6 s after a press. Nothing in code calls it; buttons and
/// animation events do. Every call runs its own timed step, so overlapping calls each fall back on their own time.
/// </summary>
public sealed class animController : Behaviour
{
    private const float ComboArmedSeconds = 3f;
    private const float ButtonLockSeconds = 6f;

    /// <summary>The character whose bool move parameters are set.</summary>
    public Animator? Object;
    /// <summary>Seconds a move's bool stays up.</summary>
    public float punchAnimDelayTime = 0.5f;
    public CapsuleCollider? punchComborightHand;
    public CapsuleCollider? punchComboleftHand;
    public CapsuleCollider? kickCombo;

    /// <summary>Raises the bool <paramref name="name"/> for <see cref="punchAnimDelayTime"/>; the two combo moves also arm the limbs.</summary>
    public void PunchAnim(string name)
    {
        if (name is "simplepunch" or "Attack2") ComboColliderOn();
        Object?.SetBool(name, true);
        StartDelayedCall(punchAnimDelayTime, lowerMove ??= LowerMove, name);
    }

    /// <summary>Arms the right hand, the kick and the left hand for 3 s.</summary>
    public void ComboColliderOn()
    {
        SetComboVolumes(true);
        StartDelayedCall(comboArmedWait, disarmCombo ??= DisarmCombo);
    }

    private static readonly WaitForSeconds comboArmedWait = new(ComboArmedSeconds);
    // Kept so a blow arms the limbs without making a delegate.
    private Action? disarmCombo;

    private void DisarmCombo() => SetComboVolumes(false);

    /// <summary>Makes the button on <paramref name="button"/> unpressable for 6 s.</summary>
    public void disableMe(GameObject button) => StartCoroutine(delayObjectDisable(button));

    // Kept so each move's end makes no delegate.
    private Action<object?>? lowerMove;

    private void LowerMove(object? name) => Object?.SetBool((string)name!, false);

    private static IEnumerator delayObjectDisable(GameObject button)
    {
        Button? control = button.GetComponent<Button>();
        if (control is not null) control.interactable = false;
        yield return new WaitForSeconds(ButtonLockSeconds);
        if (control is not null) control.interactable = true;
    }

    private void SetComboVolumes(bool on)
    {
        if (punchComborightHand is not null) punchComborightHand.enabled = on;
        if (kickCombo is not null) kickCombo.enabled = on;
        if (punchComboleftHand is not null) punchComboleftHand.enabled = on;
    }
}
