using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The robot-selection panel: browse the seven robots (index 0 to 6, the index saved under "zarkeltexture"), see
/// their four ability bars, choose one, and earn coins with reward videos. It always opens on robot 0; the saved
/// choice changes only on select.
/// </summary>
public sealed partial class RobotSelectionHandler : Behaviour
{
    public const int RobotCount = 7;

    /// <summary>The robot shown, 0 to 6.</summary>
    public int currentRobot;

    /// <summary>The coin total as last read.</summary>
    public int totalCoins;

    /// <summary>Each robot's picture or model, by index; only the current one is on.</summary>
    public List<GameObject?> robotSprites = new();

    /// <summary>The four ability bars (filled images).</summary>
    public Image stamina = null!, health = null!, energy = null!, power = null!;

    /// <summary>Each robot's bar values, 0 to 1, by index.</summary>
    public float[] staminaDetails = new float[RobotCount], healthDetails = new float[RobotCount],
        energyDetails = new float[RobotCount], powerDetails = new float[RobotCount];

    public Text totalCoinsText = null!;

    public GameObject selectButton = null!;

    /// <summary>The mark shown with the select button.</summary>
    public GameObject selectedImage = null!;

    public GameObject rightArrow = null!, leftArrow = null!;

    /// <summary>The story-level page the select button goes on to.</summary>
    public GameObject simpleLevelsFromRobotSelection = null!;

    /// <summary>The robot's name and its place in the line-up ("3 / 7"), and the names by index (optional).</summary>
    public Text? robotNameText, robotNumberText;
    public List<string> robotNames = new();

    /// <summary>Shown while the robot on show is the one saved (optional).</summary>
    public GameObject? equippedMark;

    private IAdService? subscribedAds;

    protected override void OnEnable()
    {
        subscribedAds = GameServices.Ads;
        subscribedAds.RewardVideoCompleted += onRewardedVideoCompleted;
        currentRobot = 0;
        HideAllRobots();
        SetTotalCoins();
        ShowRobot(currentRobot);
        ManageArrowButtons();
    }

    protected override void Start() => CustomAnalytics.logDesignEvent("RobotSelection");

    protected override void OnDisable()
    {
        // The service may have been replaced since: leave the one this subscribed to, or it keeps the scene alive.
        if (subscribedAds is not null) subscribedAds.RewardVideoCompleted -= onRewardedVideoCompleted;
        subscribedAds = null;
        RewardVideo.ReleaseClaim(this);
        HideAllRobots();
    }

    /// <summary>An arrow: one robot left or right.</summary>
    public void ArrowClicked(bool isLeft)
    {
        SoundManager.instance?.PlayButtonClickSound();
        currentRobot += isLeft ? -1 : 1;
        HideAllRobots();
        ShowRobot(currentRobot);
        ManageArrowButtons();
    }

    /// <summary>Select: saves the robot on show and goes on to the story levels.</summary>
    public void SelectClicked()
    {
        SavedKeys.ZarkelTexture.Write(currentRobot);
        UpdateEquippedMark();
        if (simpleLevelsFromRobotSelection is not null && !simpleLevelsFromRobotSelection.activeSelf) simpleLevelsFromRobotSelection.SetActive(true);
    }

    /// <summary>Hides every robot picture in order; a missing one is logged and the rest are left as they are.</summary>
    public void HideAllRobots()
    {
        foreach (GameObject? robot in robotSprites)
        {
            if (robot is null || !robot)
            {
                Debug.Log("Sprite is missing");
                return;
            }
            robot.SetActive(false);
        }
    }

    /// <summary>The robot's picture on, its four bars, the select button and its mark.</summary>
    public void ShowDetailsofGun(int index)
    {
        if ((uint)index < (uint)robotSprites.Count && robotSprites[index] is { } robot && robot) robot.SetActive(true);
        stamina.fillAmount = Value(staminaDetails, index);
        health.fillAmount = Value(healthDetails, index);
        energy.fillAmount = Value(energyDetails, index);
        power.fillAmount = Value(powerDetails, index);
        if (robotNameText is not null) robotNameText.text = (uint)index < (uint)robotNames.Count ? robotNames[index] : "";
        if (robotNumberText is not null) robotNumberText.text = string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {RobotCount}");
    }

    public void SwitchButtons(int index)
    {
        selectButton.SetActive(true);
        selectedImage.SetActive(true);
        UpdateEquippedMark();
    }

    /// <summary>Robot 0 has only the right arrow, robot 6 only the left one.</summary>
    public void ManageArrowButtons()
    {
        rightArrow.SetActive(false);
        leftArrow.SetActive(false);
        if (currentRobot <= RobotCount - 2) rightArrow.SetActive(true);
        if (currentRobot >= 1 && currentRobot <= RobotCount - 1) leftArrow.SetActive(true);
    }

    public void SetTotalCoins()
    {
        totalCoins = SavedKeys.Coins.Read();
        totalCoinsText.text = totalCoins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowRobot(int index)
    {
        ShowDetailsofGun(index);
        SwitchButtons(index);
    }

    private void UpdateEquippedMark() => equippedMark?.SetActive(SavedKeys.ZarkelTexture.Read() == currentRobot);

    private static float Value(float[] values, int index) => (uint)index < (uint)values.Length ? values[index] : 0f;
}
