using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>
/// The boot scene's first-run consent dialogue. A yes is remembered and later starts pass straight on to the
/// splash scene; a no (or a look at the privacy policy) leaves the question open for the next start.
/// </summary>
public sealed class InitScriptForInitScene : Behaviour
{
    /// <summary>The consent dialogue object.</summary>
    public GameObject dialog = null!;

    /// <summary>The dialogue's background, yes button and privacy-policy button images.</summary>
    public Image? bg, okButton, privacyButton;

    /// <summary>The publisher's pictures put on those images when the scene starts.</summary>
    public Sprite? group1Dialog, group1okButton, group1privacyButton;

    /// <summary>Privacy-policy addresses, one per publisher identity.</summary>
    public List<string> privacyPolicyLink = new();

    public PublisherBrand selectedBrand;

    private bool leaving;

    /// <summary>True while the consent question has not been answered yes.</summary>
    public static bool showConsent() => SavedKeys.ShowConsent.Read() == 0;

    protected override void Start()
    {
        dialog.SetActive(showConsent());
        Dress(bg, group1Dialog);
        Dress(okButton, group1okButton);
        Dress(privacyButton, group1privacyButton);
        if (SavedKeys.FirstTime.Read() == 1) ToNextScene();
    }

    /// <summary>Yes button.</summary>
    public void Yes() => Answer(1);

    /// <summary>No button: asked again on the next start.</summary>
    public void No() => Answer(0);

    /// <summary>Privacy-policy button: opens the policy and leaves the dialogue up; the question counts as open again.</summary>
    public void openPrivacyPolicy()
    {
        WriteAnswer(0);
        int index = (int)selectedBrand;
        if ((uint)index >= (uint)privacyPolicyLink.Count)
        {
            Debug.LogWarning($"Consent: no privacy-policy link for publisher {selectedBrand}.");
            return;
        }
        GameServices.Links.Open(privacyPolicyLink[index]);
    }

    public void ShowConsentDialog() => dialog.SetActive(true);

    /// <summary>Loads "SplashScene" in the background; a second request while one is under way is ignored.</summary>
    public void ToNextScene()
    {
        if (leaving) return;
        leaving = true;
        SceneManager.LoadSceneAsync(SceneNames.Splash);
    }

    private void Answer(int value)
    {
        dialog.SetActive(false);
        WriteAnswer(value);
        ToNextScene();
    }

    private static void Dress(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null) image.sprite = sprite;
    }

    private static void WriteAnswer(int value)
    {
        SavedKeys.ShowConsent.Write(value);
        SavedKeys.FirstTime.Write(value);
    }
}
