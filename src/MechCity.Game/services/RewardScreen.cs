using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Game.Services;

/// <summary>
/// The full-screen reward screen: counts down in real time (the game may be paused under it), fills a bar, and
/// can be closed early with its button or the back key, which forfeits the reward. Frame moment, unscaled time.
/// </summary>
public sealed class RewardScreen : Behaviour
{
    private const int SortingOrder = 5000;

    private RewardScreenAdService? service;
    private float remaining;
    private float length;
    private bool closed;

    public Text? countdown;
    public Image? progress;
    public Button? closeButton;

    /// <summary>Seconds left until the reward is earned.</summary>
    public float secondsLeft => remaining;

    internal static RewardScreen Open(RewardScreenAdService owner, float seconds)
    {
        Canvas canvas = UiBuilder.Canvas("Reward Screen", SortingOrder);
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        UiBuilder.Panel(canvas, "Backdrop", new Color(0.03f, 0.05f, 0.09f, 0.97f));

        RectTransform card = UiBuilder.Element(canvas, "Card", new Vector2(640, 360));
        UiBuilder.Panel(card, "Card Face", new Color(0.12f, 0.16f, 0.25f));
        RectTransform titleBox = UiBuilder.Element(card, "Title", new Vector2(560, 60), new Vector2(0, -120));
        Text title = UiBuilder.Text(titleBox, "Text", "Reward on its way", 36);
        title.bold = true;
        title.color = Color.white;
        RectTransform hintBox = UiBuilder.Element(card, "Hint", new Vector2(560, 40), new Vector2(0, -64));
        Text hint = UiBuilder.Text(hintBox, "Text", "Stay until the countdown ends to collect your coins.", 20);
        hint.color = new Color(0.75f, 0.8f, 0.9f);

        RectTransform countBox = UiBuilder.Element(card, "Countdown", new Vector2(200, 90), new Vector2(0, 10));
        Text count = UiBuilder.Text(countBox, "Text", "", 64);
        count.bold = true;
        count.color = new Color(1f, 0.72f, 0.25f);

        UiBuilder.Image(card, "Bar Back", new Color(0.2f, 0.24f, 0.34f), new Vector2(480, 18), new Vector2(0, 80));
        Image bar = UiBuilder.Image(card, "Bar", new Color(1f, 0.6f, 0.15f), new Vector2(480, 18), new Vector2(0, 80));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;

        Button close = UiBuilder.Button(card, "Close", "Close", new Vector2(180, 56), new Vector2(0, 140));

        RewardScreen screen = canvas.gameObject.AddComponent<RewardScreen>();
        screen.service = owner;
        screen.length = seconds;
        screen.remaining = seconds;
        screen.countdown = count;
        screen.progress = bar;
        screen.closeButton = close;
        close.onClick.AddListener(screen.Close);
        screen.Refresh();
        EventSystem.current.SetSelectedGameObject(close.gameObject);
        return screen;
    }

    protected override void Update()
    {
        if (closed) return;
        // Checked before time is subtracted, so a back press in the very frame the countdown would
        // end still forfeits.
        if (Input.backPressed)
        {
            Close();
            return;
        }
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            Finish(watched: true);
            return;
        }
        Refresh();
    }

    /// <summary>Close button or back key: ends the screen without the reward.</summary>
    public void Close() => Finish(watched: false);

    /// <summary>
    /// Rounds up: with 4.2 of 5 seconds left the text is "5" and the bar is 1 - 4.2 / 5 = 0.16
    /// full. A length of zero gives a full bar instead of a division by zero.
    /// </summary>
    private void Refresh()
    {
        if (countdown is not null) countdown.text = Mathf.CeilToInt(remaining).ToString(CultureInfo.InvariantCulture);
        if (progress is not null) progress.fillAmount = length > 0f ? 1f - remaining / length : 1f;
    }

    private void Finish(bool watched)
    {
        if (closed) return;
        // Set before Destroy, so OnDestroy finds it true and does not send a second, unwatched
        // report.
        closed = true;
        EngineObject.Destroy(gameObject);
        service?.OnScreenClosed(this, watched);
    }

    protected override void OnDestroy()
    {
        // A scene load took the screen away: it was not watched.
        if (!closed)
        {
            closed = true;
            // Without this report the service would keep its reference to the lost screen and
            // never offer another video.
            service?.OnScreenClosed(this, false);
        }
    }
}
