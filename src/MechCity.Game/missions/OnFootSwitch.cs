using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.Missions;

/// <summary>
/// What the on-foot sections of levels 17 and 18 share: opening the switch spot to the pilot (with the guide arrow
/// on it) and counting the gunmen still standing. Called from the sections' frame moment.
/// </summary>
public static class OnFootSwitch
{
    /// <summary>The pilot will start at <paramref name="entryPoint"/>; the spot comes on and the guide arrow points at it.</summary>
    public static void Open(FPSPlayer? player, Transform? entryPoint, GameObject? switchSpot, GameObject? guideArrow)
    {
        if (EngineObject.IsAlive(player)) player.entryPoint = entryPoint;
        if (!EngineObject.IsAlive(switchSpot)) return;
        switchSpot.SetActive(true);
        if (EngineObject.IsAlive(guideArrow) && guideArrow.GetComponent<Enemies.LookingTarget>() is { } looking)
        {
            looking.target = switchSpot.transform;
            guideArrow.SetActive(true);
        }
    }

    /// <summary>Gunmen under <paramref name="gunmen"/>, shown or not, who are not dead.</summary>
    public static int Standing(GameObject? gunmen)
    {
        if (!EngineObject.IsAlive(gunmen)) return 0;
        int standing = 0;
        foreach (CharacterDamage man in gunmen.GetComponentsInChildren<CharacterDamage>(includeInactive: true))
        {
            if (!man.isDead) standing++;
        }
        return standing;
    }
}
