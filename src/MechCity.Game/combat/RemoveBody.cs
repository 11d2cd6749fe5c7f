using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>Takes a fallen body away <see cref="bodyStayTime"/> game seconds after it is enabled.</summary>
public sealed class RemoveBody : Behaviour
{
    public float bodyStayTime = 15f;

    protected override void OnEnable() => Destroy(gameObject, bodyStayTime);
}
