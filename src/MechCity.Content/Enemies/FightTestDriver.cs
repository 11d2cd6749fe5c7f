using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Enemies;

namespace MechCity.Content.Enemies;

/// <summary>
/// What a fight script needs to see and do in <see cref="FightTestScene"/>: how many enemies have noticed the robot,
/// are beating on it or still live, how far the nearest is, and turning the robot to face it (as the player would
/// with the look control) before a blow.
/// </summary>
public sealed class FightTestDriver : Behaviour
{
    private static IEnumerable<EnemyAI> Enemies => FindObjectsOfType<EnemyAI>();

    /// <summary>Enemies running to the robot or fighting it.</summary>
    public int alerted => Enemies.Count(e => !e.died && e.currentState is EnemyAI.State.alert or EnemyAI.State.attack);

    /// <summary>Enemies within reach, swinging at the robot.</summary>
    public int attacking => Enemies.Count(e => !e.died && e.attackOnce);

    public int alive => Enemies.Count(e => !e.died);

    public float nearestDistance => Nearest() is { } e && Robot() is { } r ? Vector3.Distance(e.transform.position, r.position) : float.PositiveInfinity;

    /// <summary>
    /// Turns the robot about the vertical to face the nearest live enemy, and its camera with it: the robot walks
    /// the way its camera looks.
    /// </summary>
    public void FaceNearestEnemy()
    {
        if (Nearest() is { } enemy) Face(enemy.transform.position);
    }

    /// <summary>Puts the robot <paramref name="metres"/> short of the nearest live enemy, facing it (a cut for scripts that film the fight).</summary>
    public void StepToNearestEnemy(float metres)
    {
        if (Nearest() is not { } enemy || Robot() is not { } robot) return;
        Vector3 away = robot.position - enemy.transform.position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vec3.back;
        Vector3 spot = enemy.transform.position + away * metres;
        spot.Y = robot.position.Y;
        robot.position = spot;
        if (robot.GetComponent<Rigidbody>() is { } body) body.position = spot;
        Face(enemy.transform.position);
    }

    /// <summary>Turns the robot (and its camera) toward the middle of the live enemies.</summary>
    public void FaceGang()
    {
        EnemyAI[] live = Enemies.Where(e => !e.died).ToArray();
        if (live.Length == 0) return;
        Vector3 sum = Vector3.Zero;
        foreach (EnemyAI e in live) sum += e.transform.position;
        Face(sum / live.Length);
    }

    /// <summary>Turns the robot about the vertical toward <paramref name="point"/> (world space), and its camera with it.</summary>
    internal static void Face(Vector3 point)
    {
        if (Robot() is not { } robot) return;
        Vector3 to = point - robot.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        robot.rotation = Quat.LookRotation(to);
        if (robot.GetComponent<Rigidbody>() is { } body) body.rotation = robot.rotation;
        if (robot.GetComponent<HeroCamera>() is not { cam: { } cam } view) return;
        view.xAngl = robot.eulerAngles.Y;
        cam.rotation = Quat.Euler(view.yAngl, view.xAngl, 0f);
    }

    private static Transform? Robot() => FindObjectOfType<HeroCtrl>()?.transform;

    /// <summary>The live enemy nearest the robot, if any.</summary>
    internal static EnemyAI? Nearest()
    {
        if (Robot() is not { } robot) return null;
        return Enemies.Where(e => !e.died).OrderBy(e => Vector3.DistanceSquared(e.transform.position, robot.position)).FirstOrDefault();
    }
}
