using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>Reports where the demo's crates are, for scenario checks (read on demand, never per frame).</summary>
public sealed class DemoCrateWatch : Behaviour
{
    private Vector3[] settled = Array.Empty<Vector3>();

    private static GameObject[] Crates() => GameObject.FindGameObjectsWithTag("Crate");

    /// <summary>The height of the highest crate's centre.</summary>
    public float highest => Crates().Select(c => c.transform.position.Y).DefaultIfEmpty(0f).Max();

    /// <summary>The fastest crate's speed; near zero once the pile has settled.</summary>
    public float fastest => Crates().Select(c => c.GetComponent<Rigidbody>()?.velocity.Length() ?? 0f).DefaultIfEmpty(0f).Max();

    /// <summary>Remembers where the crates lie now, so <see cref="displaced"/> can tell which were shoved since.</summary>
    public void MarkSettled() => settled = Crates().Select(c => c.transform.position).ToArray();

    /// <summary>Crates more than half a metre from where <see cref="MarkSettled"/> found them.</summary>
    public int displaced
    {
        get
        {
            GameObject[] crates = Crates();
            int moved = 0;
            for (int i = 0; i < crates.Length && i < settled.Length; i++)
            {
                if (Vector3.Distance(crates[i].transform.position, settled[i]) > 0.5f) moved++;
            }
            return moved;
        }
    }
}
