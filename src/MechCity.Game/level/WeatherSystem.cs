using MechCity.Engine;

namespace MechCity.Game.Level;

/// <summary>
/// Picks the level's weather when its object first runs: one entry of <see cref="weathers"/> at random, whose sky
/// becomes the scene's sky and whose three colours the hemisphere ambient; rain comes on with a rainy entry. An
/// entry may also dim the sun and switch on a look of its own (the lit night windows). Nothing happens per frame.
/// </summary>
public sealed class WeatherSystem : Behaviour
{
    public enum WeatherType
    {
        Sunny = 0,
        Cloudy = 1,
        Night = 2,
        Rainy = 3,
        ThickClouds = 4,
    }

    /// <summary>One kind of weather as the scene sets it.</summary>
    public sealed class Weather
    {
        public WeatherType weatherType;
        public SkyMaterial skybox = null!;
        public Color skyGradient;
        public Color equatorGradient;
        public Color groundGradient;

        /// <summary>The sun under this weather (the moon at night).</summary>
        public Color sunColor = Color.white;
        public float sunIntensity = 1f;

        /// <summary>Scene pieces only this weather shows; on while it is the level's.</summary>
        public GameObject? look;
    }

    /// <summary>The rain effect, inactive until a rainy entry is drawn.</summary>
    public GameObject Rain = null!;

    public Weather[] weathers = [];

    /// <summary>The scene's sun; left alone when unset.</summary>
    public Light? sun;

    /// <summary>Draws the entry; tests and a debug run may swap it for a seeded one.</summary>
    public static Random random = new();

    /// <summary>When 0 or more (and in range), the entry every load applies instead of a random one; for screenshots and tests.</summary>
    public static int forcedWeather = -1;

    /// <summary>The entry applied, once the object has run.</summary>
    public Weather? current { get; private set; }

    /// <summary>Back to what a fresh process starts with.</summary>
    public static void ResetForNewProcess()
    {
        random = new Random();
        forcedWeather = -1;
    }

    protected override void Start()
    {
        // An empty table is a scene fault; the scene's own sky stays rather than failing the level.
        if (weathers.Length == 0) return;
        int index = forcedWeather >= 0 && forcedWeather < weathers.Length ? forcedWeather : random.Next(weathers.Length);
        Apply(weathers[index]);
    }

    private void Apply(Weather weather)
    {
        current = weather;
        RenderSettings.skybox = weather.skybox;
        RenderSettings.ambientSkyColor = weather.skyGradient;
        RenderSettings.ambientEquatorColor = weather.equatorGradient;
        RenderSettings.ambientGroundColor = weather.groundGradient;
        if (sun is not null)
        {
            sun.color = weather.sunColor;
            sun.intensity = weather.sunIntensity;
        }
        weather.look?.SetActive(true);
        if (weather.weatherType == WeatherType.Rainy) Rain.SetActive(true);
    }
}
