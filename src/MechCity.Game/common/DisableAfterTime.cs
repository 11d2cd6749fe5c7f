using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>Switches its own object off 3 seconds (scaled) after it first runs; once per creation.</summary>
public sealed class DisableAfterTime : Behaviour
{
    private static readonly WaitForSeconds Delay = new(3f);

    protected override void Start() => StartCoroutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return Delay;
        gameObject.SetActive(false);
    }
}
