using MechCity.Engine;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>
/// The consent settings screen: shows the data-protection pop-up while consent is missing, otherwise starts the
/// services; lets the player withdraw consent (the pop-up comes back and the ad service forgets it).
/// </summary>
public sealed class GDPR_InitializeOnGameStart : Behaviour
{
    private static GDPR_InitializeOnGameStart? instance;

    /// <summary>The question whether to withdraw consent.</summary>
    public GameObject GDRPSettingPopup = null!;

    public GameObject GDPRPopup = null!;
    public GameObject IAccetptedButton = null!, IAcceptedDone = null!;
    public GameObject OkButton = null!, AfterOkButton = null!;

    /// <summary>The screen of the loaded scene, found on first use.</summary>
    public static GDPR_InitializeOnGameStart? Instance
    {
        get
        {
            if (!instance) instance = FindObjectOfType<GDPR_InitializeOnGameStart>();
            return instance;
        }
    }

    // The screen found last must not keep its scene alive once it is gone.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        if (SavedKeys.GdprEnable.Read() == 0)
        {
            GDPRPopup.SetActive(true);
            return;
        }
        GDPRPopup.SetActive(false);
        GameServices.Ads.Initialize(true);
        GameServices.RemoteValues.Initialize();
        GameServices.Ads.LoadRewardVideo(GameServices.RewardPlacement);
    }

    public void OnGDRPClicked() => GDRPSettingPopup.SetActive(true);

    /// <summary>Yes, withdraw: the pop-up returns in its first state, and the ad service runs without consent.</summary>
    public void OnGDRPSettingsYesClicked()
    {
        GDRPSettingPopup.SetActive(false);
        GDPRPopup.SetActive(true);
        IAccetptedButton.SetActive(true);
        OkButton.SetActive(true);
        IAcceptedDone.SetActive(false);
        AfterOkButton.SetActive(false);
        GameServices.Ads.Initialize(false);
    }

    public void OnGDRPSettingsNoClicked() => GDRPSettingPopup.SetActive(false);
}
