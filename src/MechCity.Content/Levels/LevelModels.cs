using System.Globalization;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Content.Levels;

/// <summary>
/// The level set-up object with one child per level of the city's plan, in level order (child k is level k,
/// child 0 the tutorial): each child carries the level's <see cref="LevelModel"/> with its type flags, objective
/// text, enemy count and its start and picking positions (child objects placed at the plan's anchors, world
/// space). Every child starts inactive; the set-up activates the one being played. Call from a scene builder.
/// </summary>
public static class LevelModels
{
    public const string Name = "LevelHandler";

    public static LevelHandler Build(CityLayout city, Transform? parent = null)
    {
        var root = new GameObject(Name);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.SetActive(false);
        LevelHandler handler = root.AddComponent<LevelHandler>();
        for (int level = 0; level < city.levels.Count; level++)
        {
            LevelLayout layout = city.Level(level);
            GameObject child = Level(layout);
            child.transform.SetParent(root.transform, false);
        }
        return handler;
    }

    /// <summary>The plan's kind as the model's flags: contract waves fight like shooting levels; the tutorial has none.</summary>
    public static (bool shooting, bool rescue, bool dual) Flags(LevelKind kind) => kind switch
    {
        LevelKind.Shooting or LevelKind.Contract => (true, false, false),
        LevelKind.Rescue => (false, true, false),
        LevelKind.Dual => (false, false, true),
        _ => (false, false, false),
    };

    private static GameObject Level(LevelLayout layout)
    {
        var go = new GameObject("Level " + layout.level.ToString(CultureInfo.InvariantCulture));
        go.SetActive(false);
        LevelModel model = go.AddComponent<LevelModel>();
        (model.isShootingLevel, model.isRescueLevel, model.isDualLevel) = Flags(layout.kind);
        model.objectiveText = layout.objectiveText;
        model.criminalCount = layout.criminalCount;
        model.startPosition = Mark(go, "StartPosition", layout.start);
        if (layout.picking is { } picking) model.pickingPosition = Mark(go, "PickingPosition", picking);
        // Until a level's own opening scene asks for the objective, the level asks as soon as it starts.
        go.AddComponent<ObjectiveOnStart>();
        return go;
    }

    private static Transform Mark(GameObject level, string name, Anchor anchor)
    {
        var mark = new GameObject(name);
        mark.transform.SetParent(level.transform, false);
        mark.transform.SetPositionAndRotation(anchor.position, anchor.rotation);
        return mark.transform;
    }
}
