using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

public sealed partial class MainMenuHandler
{
    /// <summary>Withdraw-consent button: asks whether to withdraw.</summary>
    public void OnWithdrawButtonClicked() => SettingsPopup.SetActive(true);

    /// <summary>
    /// Yes, withdraw: the consent dialogue comes back in its first state and the ad service runs without consent.
    /// The saved answer is cleared too, so the next start asks again rather than taking the old yes for granted.
    /// </summary>
    public void OnSettingsYesClicked()
    {
        SavedKeys.GdprEnable.Write(0);
        SettingsPopup.SetActive(false);
        GDPRPopup.SetActive(true);
        AccetptButton.SetActive(true);
        AfterAccetpt.SetActive(false);
        OkButton.SetActive(true);
        AfterOk.SetActive(false);
        GameServices.Ads.Initialize(false);
    }

    public void OnSettingsNoClicked() => SettingsPopup.SetActive(false);

    /// <summary>The consent dialogue's accept button: swaps to its accepted state and the active OK button.</summary>
    public void ConsentAcceptClicked()
    {
        Click();
        AccetptButton.SetActive(false);
        OkButton.SetActive(false);
        AfterAccetpt.SetActive(true);
        AfterOk.SetActive(true);
    }

    /// <summary>The consent dialogue's active OK: consent is given again and remembered; the services start with it.</summary>
    public void ConsentOkClicked()
    {
        Click();
        GDPRPopup.SetActive(false);
        SavedKeys.GdprEnable.Write(1);
        GameServices.Ads.Initialize(true);
        GameServices.RemoteValues.Initialize();
        GameServices.Ads.LoadRewardVideo(GameServices.RewardPlacement);
    }

    /// <summary>Closes the consent dialogue without answering: consent stays withdrawn and the next start asks.</summary>
    public void ConsentCloseClicked()
    {
        Click();
        GDPRPopup.SetActive(false);
    }
}
