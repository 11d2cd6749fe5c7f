using System.Collections;
using MechCity.Engine;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>
/// The splash scene: asks for data-protection consent once, starts the outside services, then shows the loading
/// screen and loads <see cref="sceneToLoad"/>. No step waits for a service.
/// </summary>
public sealed class SplashVideo : Behaviour
{
    private static readonly WaitForSeconds LoadingDelay = new(1f);

    /// <summary>The scene after the splash ("GamePlay").</summary>
    public string sceneToLoad = SceneNames.GamePlay;

    /// <summary>Shown while the next scene loads.</summary>
    public GameObject loadingScreen = null!;

    /// <summary>The data-protection pop-up.</summary>
    public GameObject GDPRPopup = null!;

    /// <summary>The pop-up's accept button and its accepted state.</summary>
    public GameObject IAccetptedButton = null!, IAcceptedDoneButton = null!;

    /// <summary>The pop-up's confirm button, inactive before accepting and active after.</summary>
    public GameObject OkButton = null!, AfterOkButton = null!;

    public string URL_PrivacyPolicy = "";

    private bool loading;

    protected override void Start()
    {
        if (SavedKeys.GdprEnable.Read() == 0)
        {
            GDPRPopup.SetActive(true);
            return;
        }
        GameServices.Ads.Initialize(true);
        GameServices.RemoteValues.Initialize();
        SavedKeys.GoingFromSplash.Write(1);
        RunLoadSequence();
    }

    /// <summary>Accept button: swaps to the accepted state and the active confirm button.</summary>
    public void IAcceptedButtonClicked()
    {
        IAccetptedButton.SetActive(false);
        OkButton.SetActive(false);
        IAcceptedDoneButton.SetActive(true);
        AfterOkButton.SetActive(true);
    }

    /// <summary>Confirm button: consent is remembered, the services start, and the game loads.</summary>
    public void AfterOkButtonClicked()
    {
        if (loading) return;
        GDPRPopup.SetActive(false);
        SavedKeys.GdprEnable.Write(1);
        GameServices.Ads.Initialize(true);
        GameServices.RemoteValues.Initialize();
        GameServices.Ads.LoadRewardVideo(GameServices.RewardPlacement);
        SavedKeys.GoingFromSplash.Write(1);
        RunLoadSequence();
    }

    public void OnPrivacyButtonClicked() => GameServices.Links.Open(URL_PrivacyPolicy);

    /// <summary>
    /// Shows the loading screen and starts the background load at once, held for a second of game time: the next
    /// scene builds while the splash holds, and comes on when both are done. Runs once.
    /// </summary>
    private void RunLoadSequence()
    {
        if (loading) return;
        loading = true;
        StartCoroutine(LoadSequence());
    }

    private IEnumerator LoadSequence()
    {
        loadingScreen.SetActive(true);
        AsyncOperation load = SceneManager.LoadSceneAsync(sceneToLoad);
        load.allowSceneActivation = false;
        yield return LoadingDelay;
        load.allowSceneActivation = true;
    }
}
