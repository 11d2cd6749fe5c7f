namespace MechCity.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Raises a trigger or collision moment for one collider: on its object and, when different, its body's object.</summary>
    private void Send(Collider self, MomentFlags moment, Collider? other, Collision? collision)
    {
        GameObject go = self.gameObject;
        Send(go, moment, other, collision);
        GameObject? bodyObject = self.reportBody?.gameObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) Send(bodyObject, moment, other, collision);
    }

    /// <summary>
    /// Raises the moment on every woken behaviour of an active object that overrides it, disabled ones included so a
    /// behaviour can enable itself in response. Exceptions are reported like the loop's own moments.
    /// </summary>
    private void Send(GameObject go, MomentFlags moment, Collider? other, Collision? collision)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        List<Component> components = go.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.awoken || b.isDestroyed || !b.moments.Has(moment)) continue;
            try
            {
                switch (moment)
                {
                    case MomentFlags.OnTriggerEnter:
                        b.CallOnTriggerEnter(other!);
                        break;
                    case MomentFlags.OnTriggerStay:
                        b.CallOnTriggerStay(other!);
                        break;
                    case MomentFlags.OnTriggerExit:
                        b.CallOnTriggerExit(other!);
                        break;
                    case MomentFlags.OnCollisionEnter:
                        b.CallOnCollisionEnter(collision!);
                        break;
                    default:
                        b.CallOnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                loop.ReportException(e, b);
            }
        }
    }
}
