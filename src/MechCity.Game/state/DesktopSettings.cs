namespace MechCity.Game.State;

/// <summary>Which desktop setting changed.</summary>
public enum DesktopSetting
{
    Fullscreen,
    VSync,
    ShowFrameRate,
    MouseSensitivity,
    InvertLook,
    PauseOnFocusLoss,
    MasterVolume,
    FrameCap,
    Quality,
    UiScale,
    Captions,
}

/// <summary>
/// The desktop's own settings beside the two volumes: window mode, vsync, the frame-rate read-out, mouse look,
/// pausing a level when the window loses focus.
/// They are saved under keys of their own (docs/settings.md) the moment they change. The settings screen writes
/// them; the window host applies the first three at start-up and on <see cref="Changed"/>, and writes
/// <see cref="fullscreen"/> and <see cref="showFrameRate"/> back when its own keys (F11, F3) flip them; the look
/// code reads the last two each time it turns the camera. Frame moment, update thread.
/// </summary>
public static class DesktopSettings
{
    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 3f;

    /// <summary>The sensitivity moves in steps of this; a saved value between steps reads as the nearest one.</summary>
    public const float MouseSensitivityStep = 0.05f;

    public static readonly IntKey FullscreenKey = new("desktop.fullscreen", 0);
    public static readonly IntKey VSyncKey = new("desktop.vsync", 1);
    public static readonly IntKey ShowFrameRateKey = new("desktop.showFrameRate", 0);
    public static readonly FloatKey MouseSensitivityKey = new("desktop.mouseSensitivity", 1f);
    public static readonly IntKey InvertLookKey = new("desktop.invertLook", 0);
    public static readonly IntKey PauseOnFocusLossKey = new("desktop.pauseOnFocusLoss", 1);
    public static readonly FloatKey MasterVolumeKey = new("desktop.masterVolume", 1f);
    public static readonly IntKey FrameCapKey = new("desktop.frameCap", 0);
    public static readonly IntKey QualityKey = new("desktop.quality", (int)GraphicsQuality.Level.High);
    public static readonly IntKey UiScaleKey = new("desktop.uiScale", 100);
    public static readonly IntKey CaptionsKey = new("desktop.captions", 1);

    /// <summary>The frame caps offered, frames per second; 0 is unlimited (vsync, if on, still paces frames).</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 0];

    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;
    public const int UiScaleStep = 5;

    /// <summary>Every desktop key, for tools and the saved-state documentation.</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
        [FullscreenKey, VSyncKey, ShowFrameRateKey, MouseSensitivityKey, InvertLookKey, PauseOnFocusLossKey, MasterVolumeKey, FrameCapKey, QualityKey, UiScaleKey, CaptionsKey];

    /// <summary>Raised after a setting took a new value (and was saved); not raised when the value stays the same.</summary>
    public static event Action<DesktopSetting>? Changed;

    /// <summary>Borderless window over the whole monitor.</summary>
    public static bool fullscreen
    {
        get => FullscreenKey.Read() != 0;
        set => SetFlag(FullscreenKey, value, DesktopSetting.Fullscreen);
    }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public static bool vsync
    {
        get => VSyncKey.Read() != 0;
        set => SetFlag(VSyncKey, value, DesktopSetting.VSync);
    }

    /// <summary>The frame-rate read-out in the corner (the F3 overlay).</summary>
    public static bool showFrameRate
    {
        get => ShowFrameRateKey.Read() != 0;
        set => SetFlag(ShowFrameRateKey, value, DesktopSetting.ShowFrameRate);
    }

    /// <summary>
    /// Multiplier on mouse look, <see cref="MinMouseSensitivity"/> to <see cref="MaxMouseSensitivity"/> in steps of
    /// <see cref="MouseSensitivityStep"/>; a damaged saved value reads as 1, one between steps as the nearest step.
    /// </summary>
    public static float mouseSensitivity
    {
        get => ClampSensitivity(MouseSensitivityKey.Read());
        set
        {
            float next = ClampSensitivity(value);
            if (next == mouseSensitivity) return;
            MouseSensitivityKey.Write(next);
            Changed?.Invoke(DesktopSetting.MouseSensitivity);
        }
    }

    /// <summary>Mouse (and right stick) up looks down.</summary>
    public static bool invertLook
    {
        get => InvertLookKey.Read() != 0;
        set => SetFlag(InvertLookKey, value, DesktopSetting.InvertLook);
    }

    /// <summary>A level opens its pause panel when the window loses focus or is minimised.</summary>
    public static bool pauseOnFocusLoss
    {
        get => PauseOnFocusLossKey.Read() != 0;
        set => SetFlag(PauseOnFocusLossKey, value, DesktopSetting.PauseOnFocusLoss);
    }

    /// <summary>The mixer's master gain, 0 to 1, over music and effects; a value that is not a number reads as 1.</summary>
    public static float masterVolume
    {
        get
        {
            float value = MasterVolumeKey.Read();
            return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : MasterVolumeKey.defaultValue;
        }
        set
        {
            float next = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : MasterVolumeKey.defaultValue;
            masterVolumePreview = null;
            if (next == masterVolume) return;
            MasterVolumeKey.Write(next);
            Changed?.Invoke(DesktopSetting.MasterVolume);
        }
    }

    /// <summary>
    /// The master gain heard now: the slider's value while it is dragged (not saved yet), else the saved one. The
    /// host applies it every frame.
    /// </summary>
    public static float masterVolumeHeard => masterVolumePreview ?? masterVolume;

    /// <summary>The slider moves: heard at once, saved when it settles (<see cref="masterVolume"/>).</summary>
    public static void PreviewMasterVolume(float value) => masterVolumePreview = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : null;

    private static float? masterVolumePreview;

    /// <summary>Frames per second the window is held to, one of <see cref="FrameCaps"/>; 0 unlimited. Another saved number reads as 0.</summary>
    public static int frameCap
    {
        get
        {
            int value = FrameCapKey.Read();
            return FrameCaps.Contains(value) ? value : 0;
        }
        set
        {
            if (!FrameCaps.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Not one of the offered frame caps.");
            if (value == frameCap) return;
            FrameCapKey.Write(value);
            Changed?.Invoke(DesktopSetting.FrameCap);
        }
    }

    /// <summary>The graphics quality preset; an unknown saved number reads as high.</summary>
    public static GraphicsQuality quality
    {
        get => GraphicsQuality.Of(QualityKey.Read());
        set
        {
            if (value.level == quality.level) return;
            QualityKey.Write((int)value.level);
            Changed?.Invoke(DesktopSetting.Quality);
        }
    }

    /// <summary>The menus' and HUD's size in percent, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/> in steps of <see cref="UiScaleStep"/>.</summary>
    public static int uiScale
    {
        get => ClampUiScale(UiScaleKey.Read());
        set
        {
            int next = ClampUiScale(value);
            if (next == uiScale) return;
            UiScaleKey.Write(next);
            Changed?.Invoke(DesktopSetting.UiScale);
        }
    }

    /// <summary>Subtitles under the cut scenes' dialogue lines.</summary>
    public static bool captions
    {
        get => CaptionsKey.Read() != 0;
        set => SetFlag(CaptionsKey, value, DesktopSetting.Captions);
    }

    private static int ClampUiScale(int value)
    {
        int clamped = Math.Clamp(value, MinUiScale, MaxUiScale);
        return (int)MathF.Round(clamped / (float)UiScaleStep) * UiScaleStep;
    }

    /// <summary>The vertical look input after the invert setting: look code multiplies its raw mouse or stick Y by this.</summary>
    public static float lookYSign => invertLook ? -1f : 1f;

    private static float ClampSensitivity(float value)
    {
        if (!float.IsFinite(value)) return MouseSensitivityKey.defaultValue;
        float steps = MathF.Round(Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity) / MouseSensitivityStep, MidpointRounding.AwayFromZero);
        // Rounded to two places so a step reads back as the number the slider shows (0.05 has no exact float).
        return MathF.Round(steps * MouseSensitivityStep, 2);
    }

    private static void SetFlag(IntKey key, bool value, DesktopSetting which)
    {
        if ((key.Read() != 0) == value) return;
        key.Write(value ? 1 : 0);
        Changed?.Invoke(which);
    }
}
