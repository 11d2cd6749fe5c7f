using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>Switches its own object off <see cref="delay"/> seconds (scaled) after each enabling; switching it off earlier abandons the wait.</summary>
public sealed class SelfDisable : Behaviour
{
    public float delay;

    protected override void OnEnable() => StartCoroutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(delay);
        gameObject.SetActive(false);
    }
}
