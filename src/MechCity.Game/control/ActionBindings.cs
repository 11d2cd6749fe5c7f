using MechCity.Engine.Input;
using MechCity.Engine.Storage;

namespace MechCity.Game.Control;

/// <summary>
/// The player's bindings over <see cref="GameActions"/>: the key and pad input of each action, saved under keys
/// of its own ("bind.&lt;action id&gt;.key", "bind.&lt;action id&gt;.pad", strings, see docs/settings.md) the moment
/// they change. A missing or unreadable saved value reads as the action's default (and is left as it is on disk).
/// Read on the update thread at any moment; the controls page writes.
/// </summary>
public static class ActionBindings
{
    private const string Prefix = "bind.";

    /// <summary>Raised after a binding changed (or all were reset); the id is null for a reset.</summary>
    public static event Action<string?>? Changed;

    // What each action reads as, for the store it was read from: the robot and the pilot ask every frame, and a
    // fresh look-up builds the saved key's name each time. Dropped when a binding changes or the store is another.
    private static readonly Dictionary<string, Key> keysRead = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PadInput> padsRead = new(StringComparer.Ordinal);
    private static PreferenceStore? readFrom;

    /// <summary>The key that works <paramref name="actionId"/> now (<see cref="Key.None"/> when unbound).</summary>
    public static Key KeyOf(string actionId)
    {
        CheckStore();
        if (keysRead.TryGetValue(actionId, out Key known)) return known;
        Key key = ReadKey(actionId);
        keysRead[actionId] = key;
        return key;
    }

    /// <summary>The pad input that works <paramref name="actionId"/> now (<see cref="PadInput.None"/> when unbound).</summary>
    public static PadInput PadOf(string actionId)
    {
        CheckStore();
        if (padsRead.TryGetValue(actionId, out PadInput known)) return known;
        PadInput pad = ReadPad(actionId);
        padsRead[actionId] = pad;
        return pad;
    }

    /// <summary>The action's key or pad input is held now (a pad trigger past half way), as the player bound it.</summary>
    public static bool IsHeld(string actionId)
    {
        PadInput pad = PadOf(actionId);
        return Input.GetKey(KeyOf(actionId))
            || pad.button is { } button && Input.GetGamepadButton(button)
            || pad.trigger is { } trigger && Input.GetGamepadAxis(trigger) > 0.5f;
    }

    /// <summary>Forgets what the bindings read as; for a fresh process and after the saved bindings changed.</summary>
    public static void ForgetReads()
    {
        keysRead.Clear();
        padsRead.Clear();
        readFrom = null;
    }

    private static void CheckStore()
    {
        if (ReferenceEquals(readFrom, PreferenceStore.Current)) return;
        keysRead.Clear();
        padsRead.Clear();
        readFrom = PreferenceStore.Current;
    }

    private static Key ReadKey(string actionId)
    {
        GameAction action = GameActions.Get(actionId);
        if (!action.keyRebindable) return action.defaultKey;
        string saved = PreferenceStore.Current.GetString(KeyName(actionId), "");
        return TryParseKey(saved, out Key key) ? key : action.defaultKey;
    }

    private static PadInput ReadPad(string actionId)
    {
        GameAction action = GameActions.Get(actionId);
        if (!action.padRebindable) return action.defaultPad;
        string saved = PreferenceStore.Current.GetString(PadName(actionId), "");
        return saved.Length > 0 && PadInput.TryParse(saved, out PadInput pad) ? pad : action.defaultPad;
    }

    /// <summary>Binds <paramref name="key"/> (or <see cref="Key.None"/> to unbind); a fixed column cannot change.</summary>
    public static void SetKey(string actionId, Key key)
    {
        GameAction action = GameActions.Get(actionId);
        if (!action.keyRebindable) throw new InvalidOperationException($"The key of \"{actionId}\" is fixed.");
        if (KeyOf(actionId) == key) return;
        if (key == action.defaultKey) PreferenceStore.Current.DeleteKey(KeyName(actionId));
        else PreferenceStore.Current.SetString(KeyName(actionId), key.ToString());
        keysRead.Remove(actionId);
        Changed?.Invoke(actionId);
    }

    public static void SetPad(string actionId, PadInput pad)
    {
        GameAction action = GameActions.Get(actionId);
        if (!action.padRebindable) throw new InvalidOperationException($"The pad input of \"{actionId}\" is fixed.");
        if (PadOf(actionId) == pad) return;
        if (pad == action.defaultPad) PreferenceStore.Current.DeleteKey(PadName(actionId));
        else PreferenceStore.Current.SetString(PadName(actionId), pad.saveText);
        padsRead.Remove(actionId);
        Changed?.Invoke(actionId);
    }

    /// <summary>Every action back to its default: the saved bindings are removed.</summary>
    public static void ResetToDefaults()
    {
        PreferenceStore store = PreferenceStore.Current;
        bool any = false;
        foreach (GameAction action in GameActions.all)
        {
            foreach (string name in (ReadOnlySpan<string>)[KeyName(action.id), PadName(action.id)])
            {
                if (!store.HasKey(name)) continue;
                store.DeleteKey(name);
                any = true;
            }
        }
        ForgetReads();
        if (any) Changed?.Invoke(null);
    }

    /// <summary>
    /// The other actions that the same key works in a moment when <paramref name="actionId"/> is live: a press
    /// would do both. Empty when the key is unbound.
    /// </summary>
    public static IReadOnlyList<GameAction> KeyClashes(string actionId) =>
        Clashes(actionId, KeyOf(actionId), static (other, key) => key != Key.None && (KeyOf(other.id) == key || other.altKey == key));

    /// <summary>The other actions the same pad input works while <paramref name="actionId"/> is live.</summary>
    public static IReadOnlyList<GameAction> PadClashes(string actionId) =>
        Clashes(actionId, PadOf(actionId), static (other, pad) => !pad.isNone && PadOf(other.id) == pad);

    public static string KeyName(string actionId) => Prefix + actionId + ".key";

    public static string PadName(string actionId) => Prefix + actionId + ".pad";

    /// <summary>The key names as saved: the enum name; numbers and unknown names are not keys.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        if (text.Length == 0 || char.IsAsciiDigit(text[0]) || text[0] == '-') return false;
        return Enum.TryParse(text, ignoreCase: false, out key) && Enum.IsDefined(key);
    }

    /// <summary>
    /// Input moment: puts the bound keys on the input's virtual move axes and jump button, which the robot and the
    /// first-person player read. The arrow keys stay as the axes' second keys.
    /// </summary>
    public static void ApplyTo(InputSystem input)
    {
        VirtualAxis horizontal = input.DefineAxis(InputNames.Horizontal);
        horizontal.positiveKey = KeyOf(GameActions.MoveRight);
        horizontal.negativeKey = KeyOf(GameActions.MoveLeft);
        VirtualAxis vertical = input.DefineAxis(InputNames.Vertical);
        vertical.positiveKey = KeyOf(GameActions.MoveForward);
        vertical.negativeKey = KeyOf(GameActions.MoveBack);
        VirtualButton jump = input.DefineButton(InputNames.Jump);
        jump.key = KeyOf(GameActions.Jump);
        jump.gamepadButton = PadOf(GameActions.Jump).button;
    }

    private static List<GameAction> Clashes<T>(string actionId, T input, Func<GameAction, T, bool> same)
    {
        GameAction action = GameActions.Get(actionId);
        var clashes = new List<GameAction>();
        foreach (GameAction other in GameActions.all)
        {
            if (other.id == action.id || !GameActions.LiveTogether(action.mode, other.mode)) continue;
            if (other.apartFrom == action.id || action.apartFrom == other.id) continue;
            if (same(other, input)) clashes.Add(other);
        }
        return clashes;
    }
}
