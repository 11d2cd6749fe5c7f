using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>The rate-us dialogue's buttons. A player who declined the consent question never sees it: it closes itself on its first run.</summary>
public sealed class RateUsHandler : Behaviour
{
    /// <summary>The rating page opened from this dialogue (a setting of its own).</summary>
    public string rateUsAddress = "";

    protected override void Start()
    {
        if (SavedKeys.ShowConsent.Read() == 0) gameObject.SetActive(false);
    }

    /// <summary>Rate: remembered for good, the page opens, no more offers.</summary>
    public void RateUsClicked()
    {
        Click();
        SavedKeys.RateUs.Write(1);
        SavedKeys.ShouldShowRateUsDialog.Write(1);
        // Rated here counts as rated everywhere: no won level asks again.
        SavedKeys.AlreadyRated.Write(1);
        GameServices.Links.Open(rateUsAddress);
        gameObject.SetActive(false);
    }

    public void NotNowClicked()
    {
        Click();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Never: noted as "RateUs", and the offers stop for good, as dislike stops them. A button that says never and
    /// then asks again every other visit to the menu breaks its word.
    /// </summary>
    public void NeverClicked()
    {
        SavedKeys.RateUs.Write(1);
        SavedKeys.ShouldShowRateUsDialog.Write(1);
        Click();
        gameObject.SetActive(false);
    }

    private static void Click() => SoundManager.instance?.PlayButtonClickSound();
}
