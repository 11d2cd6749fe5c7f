namespace MechCity.Bench;

/// <summary>Lines the windowed benches' scenario scripts share.</summary>
internal static class BenchScript
{
    /// <summary>Level <paramref name="level"/> from its card in the given weather (random when null), up to "GamePlay" loading.</summary>
    public static List<string> LoadLevel(int level, int? weather) =>
    [
        $"set WeatherSystem.forcedWeather {weather ?? -1}",
        "set LevelHandler.retryClicked true",
        $"set GameConstants.currentLevel {level}",
        "set GameConstants.PlayLevel true",
        "scene GamePlay",
    ];

    /// <summary><see cref="LoadLevel"/>, then the objective confirmed: the player has the controls.</summary>
    public static List<string> PlayLevel(int level, int? weather)
    {
        List<string> lines = LoadLevel(level, weather);
        lines.Add("until active(GpUiManager.objectiveDialogue) within 40");
        lines.Add("click \"LET'S GO\"");
        return lines;
    }
}
