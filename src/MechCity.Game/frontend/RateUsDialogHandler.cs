using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// Decides when the rate-us dialogue is offered: every other time its object is enabled (the 2nd, 4th, 6th check),
/// and the first time after a won level, until the player rates or presses dislike.
/// </summary>
public sealed class RateUsDialogHandler : Behaviour
{
    /// <summary>The dialogue it shows.</summary>
    public GameObject _rateUsDialog = null!;

    /// <summary>The check counter as last read.</summary>
    public int ratevalue;

    protected override void OnEnable()
    {
        if (!SavedKeys.ShouldShowDialog.IsSet) SavedKeys.ShouldShowDialog.Write(1);
        if (!SavedKeys.CurrentStatus.IsSet) SavedKeys.CurrentStatus.Write(1);
        if (!SavedKeys.ShouldShowRateUsDialog.IsSet) SavedKeys.ShouldShowRateUsDialog.Write(0);
        bool afterWin = GameConstants.offerRatingOnMenu;
        GameConstants.offerRatingOnMenu = false;
        if (SavedKeys.ShouldShowRateUsDialog.Read() != 0) return;
        ratevalue = SavedKeys.CurrentStatus.Read();
        // A won level's offer comes here, after its panel is gone, unless the game was rated meanwhile.
        if (ratevalue % 2 == 0 || (afterWin && SavedKeys.AlreadyRated.Read() != 1)) _rateUsDialog.SetActive(true);
        SavedKeys.CurrentStatus.Write(ratevalue + 1);
    }

    /// <summary>Dislike: no more offers, ever.</summary>
    public void Dislike()
    {
        SavedKeys.ShouldShowRateUsDialog.Write(1);
        _rateUsDialog.SetActive(false);
    }
}
