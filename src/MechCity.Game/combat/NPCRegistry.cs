using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>The characters of the on-foot section alive now (named "NPC Manager" in the level): who counts and who is gone.</summary>
public sealed class NPCRegistry : Behaviour
{
    public List<NpcAI> Npcs = new();

    public void Register(NpcAI ai)
    {
        if (!Npcs.Contains(ai)) Npcs.Add(ai);
    }

    public void Unregister(NpcAI ai) => Npcs.Remove(ai);
}
