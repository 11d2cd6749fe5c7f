using System.Collections;
using System.Reflection;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Engine.Storage;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// Every level of the real "GamePlay", played from its card: once the level set-up has switched the level's object
/// on and its behaviours have started, no behaviour of the level's tree or of the shared level-play objects (set-up,
/// display, coordinator, robot) may hold a null where its declaration promises a reference, nor a null inside a list.
/// A scene that forgets to set a field fails here, by level, object path and field, instead of in the middle of play.
/// </summary>
public sealed class SceneReferenceTests : IDisposable
{
    /// <summary>Quick set-up: the level's object comes on 2.1 s after the load; a few more frames let its behaviours start.</summary>
    private const float SetUpSeconds = 2.5f;

    private readonly GameFixture game = new(PreferenceStore.CreateInMemory());

    public SceneReferenceTests()
    {
        LevelPlayWorld.ResetStatics();
        ContentCatalog.RegisterAll();
    }

    public void Dispose()
    {
        game.Dispose();
        LevelPlayWorld.ResetStatics();
        GameServices.UseLocal();
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < CityLayout.Default.levels.Count; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_promised_reference_of_the_level_is_set(int level)
    {
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        LevelHandler.retryClicked = true;
        game.host.LoadScene(SceneNames.GamePlay);
        game.host.Advance(SetUpSeconds);

        LevelHandler handler = EngineObject.FindObjectOfType<LevelHandler>()!;
        GamePlayManager coordinator = EngineObject.FindObjectOfType<GamePlayManager>()!;
        GameObject levelObject = handler.transform.GetChild(level).gameObject;
        Assert.True(levelObject.activeInHierarchy, $"level {level}'s object should be on after the set-up");

        var faults = new List<string>();
        foreach (Behaviour behaviour in handler.GetComponents<Behaviour>()) ReferenceCheck.Inspect(behaviour, faults);
        foreach (GameObject root in new[] { levelObject, coordinator.gpUiManager.gameObject, coordinator.gameObject, coordinator.myPlayer })
        {
            foreach (Behaviour behaviour in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) ReferenceCheck.Inspect(behaviour, faults);
        }
        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_names_a_null_field_a_null_in_a_list_and_a_destroyed_reference_but_not_optional_ones()
    {
        var holder = new GameObject("Holder");
        var child = new GameObject("Child");
        child.transform.SetParent(holder.transform, false);
        var gone = new GameObject("Gone");
        ReferenceFixture fixture = child.AddComponent<ReferenceFixture>();
        fixture.filled = holder;
        fixture.destroyed = gone;
        fixture.list = new List<GameObject> { holder, null! };
        fixture.optionalList = new List<GameObject?> { null };
        EngineObject.Destroy(gone);
        game.host.Frames(1);

        var faults = new List<string>();
        ReferenceCheck.Inspect(fixture, faults);

        Assert.Equal(
            new[]
            {
                $"Holder/Child {nameof(ReferenceFixture)}.{nameof(ReferenceFixture.destroyed)} is destroyed",
                $"Holder/Child {nameof(ReferenceFixture)}.{nameof(ReferenceFixture.list)}[1] is null",
                $"Holder/Child {nameof(ReferenceFixture)}.{nameof(ReferenceFixture.missing)} is null",
                $"Holder/Child {nameof(ReferenceFixture)}.{nameof(ReferenceFixture.text)} is null",
            },
            faults.Order(StringComparer.Ordinal));
    }

    /// <summary>A behaviour with one of each kind of field the check tells apart.</summary>
    private sealed class ReferenceFixture : Behaviour
    {
        public GameObject filled = null!;
        public GameObject missing = null!;
        public GameObject destroyed = null!;
        public GameObject? optional = null;
        public List<GameObject> list = new();
        public List<GameObject?> optionalList = new();
        public string text = null!;
    }
}

/// <summary>Finds the references a behaviour's declarations promise but its object does not hold.</summary>
internal static class ReferenceCheck
{
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Adds one line per fault: "object/path Type.field is null", "... is destroyed" or "Type.field[i] is null".</summary>
    public static void Inspect(Behaviour behaviour, List<string> faults)
    {
        Type type = behaviour.GetType();
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            NullabilityInfo info = Nullability.Create(field);
            object? value = field.GetValue(behaviour);
            string where = $"{PathOf(behaviour.transform)} {type.Name}.{field.Name}";
            if (info.ReadState == NullabilityState.NotNull)
            {
                string? fault = FaultOf(value);
                if (fault is not null) { faults.Add($"{where} is {fault}"); continue; }
            }
            if (value is not IList list || !ElementsPromised(info)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                string? fault = FaultOf(list[i]);
                if (fault is not null) faults.Add($"{where}[{i}] is {fault}");
            }
        }
    }

    private static string? FaultOf(object? value) => value switch
    {
        null => "null",
        EngineObject engineObject when !engineObject => "destroyed",
        _ => null,
    };

    /// <summary>Arrays and lists whose element type is declared non-nullable.</summary>
    private static bool ElementsPromised(NullabilityInfo info)
    {
        NullabilityInfo? element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        return element is not null && !element.Type.IsValueType && element.ReadState == NullabilityState.NotNull;
    }

    private static string PathOf(Transform transform)
    {
        var names = new Stack<string>();
        for (Transform? t = transform; t is not null; t = t.parent) names.Push(t.name);
        return string.Join("/", names);
    }
}
