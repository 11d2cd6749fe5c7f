using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// Turns the crosshair to its enemy colour while a character is under the aim: each physics step a ray from the
/// screen's centre walks its hits from the nearest; the first on the characters' layer (13) says enemy, the first
/// on a wall (10), the robot's scenery (26) or glass (19) says none. Sits on the on-foot camera.
/// </summary>
public sealed class ChangeCrossHair : Behaviour
{
    public const int CharacterLayer = 13;
    public const int WallLayer = 10;
    public const int SceneryLayer = 26;
    public const int GlassLayer = 19;

    public Camera? myCamera;
    public float DetectorLength = 20000f;
    public bool isEnemyDetected;
    public FPSPlayer? fpsPlayer;

    private readonly List<RaycastHit> hits = new();

    protected override void Start() => myCamera ??= GetComponent<Camera>();

    protected override void FixedUpdate()
    {
        Vector3 origin = EngineObject.IsAlive(myCamera) ? myCamera.transform.position : transform.position;
        Physics.RaycastNonAlloc(origin, transform.forward, hits, DetectorLength, Physics.AllLayers, QueryTriggerInteraction.Collide);
        if (hits.Count == 0) isEnemyDetected = false;
        foreach (RaycastHit hit in hits)
        {
            if (hit.collider is not { } collider) continue;
            int layer = collider.gameObject.layer;
            if (layer == CharacterLayer)
            {
                isEnemyDetected = true;
                break;
            }
            if (layer is WallLayer or SceneryLayer or GlassLayer)
            {
                isEnemyDetected = false;
                break;
            }
        }
        hits.Clear();
        if (EngineObject.IsAlive(fpsPlayer)) fpsPlayer.ChangeCrossHair(isEnemyDetected);
    }
}
