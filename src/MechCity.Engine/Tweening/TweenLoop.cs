namespace MechCity.Engine;

public enum TweenLoop
{
    /// <summary>Each loop starts again from <see cref="Tween.from"/>.</summary>
    Restart,
    /// <summary>Loops go there and back: from, to, from, ...</summary>
    Yoyo,
}
