namespace MechCity.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    /// <summary>Multiplies into the alpha of every graphic below, 0..1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>When false, selectables below cannot be pressed (they still block the pointer).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups above <paramref name="go"/> (and on it) let it be pressed.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
