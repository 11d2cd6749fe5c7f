using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Flow;

/// <summary>Fades a covering layer out when it starts: <see cref="alphaDecreaseAmount"/> less alpha every 0.05 s of game time.</summary>
public sealed class LoadingHandler : Behaviour
{
    private static readonly WaitForSeconds Step = new(0.05f);

    public Image LoadingLayer = null!;

    public float alphaDecreaseAmount = 0.1f;

    protected override void Start()
    {
        if (!(alphaDecreaseAmount > 0f))
        {
            // A fade that never moves would cover the screen for good.
            Debug.LogWarning($"Loading fade on '{name}' has no positive step; hiding its layer at once.");
            LoadingLayer.alpha = 0f;
            return;
        }
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (LoadingLayer.alpha > 0f)
        {
            LoadingLayer.alpha = MathF.Max(0f, LoadingLayer.alpha - alphaDecreaseAmount);
            yield return Step;
        }
    }
}
