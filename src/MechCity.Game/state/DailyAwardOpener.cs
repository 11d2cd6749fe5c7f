using MechCity.Engine;

namespace MechCity.Game.State;

/// <summary>Shows the daily-award dialogue when the bookkeeping says an award is due; listens while its screen is up.</summary>
public sealed class DailyAwardOpener : Behaviour
{
    /// <summary>The dialogue object (with its <see cref="DailyAwardHandler"/>), hidden until an award is due.</summary>
    public GameObject dialog = null!;

    protected override void OnEnable() => DataMaster.OnClaimReward += Open;

    protected override void OnDisable() => DataMaster.OnClaimReward -= Open;

    private void Open()
    {
        dialog.GetComponent<DailyAwardHandler>()?.Greet(DataMaster.isWelcomeAward);
        dialog.SetActive(true);
        // Replays the unrolling and the stamp each time the dialogue comes up.
        dialog.GetComponent<Animation>()?.Play();
    }
}
