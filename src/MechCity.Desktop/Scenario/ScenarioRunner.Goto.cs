using System.Globalization;
using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Desktop.Scenario;

public sealed partial class ScenarioRunner
{
    /// <summary>
    /// <c>goto ANCHOR [dx dy dz]</c>: puts the robot on a named anchor of the level being played (or, failing
    /// that, of the city), plus an offset in world metres, at rest. Scripts name the places the layouts name,
    /// so moving a level's pick-up moves every script's walk to it too.
    /// </summary>
    private void Goto(string rest)
    {
        RequireArgument(rest, "goto ANCHOR [DX DY DZ]");
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (1 or 4)) throw new ScenarioException("usage: goto ANCHOR [DX DY DZ]");
        Vector3 offset = parts.Length == 4 ? new Vector3(Number(parts[1]), Number(parts[2]), Number(parts[3])) : Vector3.Zero;
        Anchor anchor = FindAnchor(parts[0]);

        driver.loop.MakeCurrent();
        HeroCtrl hero = EngineObject.FindObjectOfType<HeroCtrl>() ?? throw new ScenarioException("goto: no robot in the scene");
        hero.transform.position = anchor.position + offset;
        if (hero.GetComponent<Rigidbody>() is { } body && !body.isKinematic) body.velocity = Vector3.Zero;
        output.WriteLine(FormattableString.Invariant($"goto {parts[0]}: robot at ({hero.transform.position.X:0.#}, {hero.transform.position.Y:0.##}, {hero.transform.position.Z:0.#})"));
    }

    private static Anchor FindAnchor(string name)
    {
        CityLayout city = CityLayout.Default;
        LevelLayout level = city.Level(GameConstants.currentLevel);
        if (level.anchors.TryGet(name, out Anchor anchor) || city.anchors.TryGet(name, out anchor)) return anchor;
        IEnumerable<string> known = level.anchors.anchors.Select(a => a.name).Take(24);
        throw new ScenarioException($"goto: no anchor '{name}' in level {GameConstants.currentLevel} or the city (level anchors: {string.Join(", ", known)})");
    }

    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new ScenarioException($"goto: '{text}' is not a number");
}
