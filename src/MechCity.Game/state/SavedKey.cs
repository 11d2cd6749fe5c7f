using MechCity.Engine.Storage;

namespace MechCity.Game.State;

/// <summary>One key of the saved state: its name (the file format, never rename), type and the default a reader assumes.</summary>
public abstract class SavedKey
{
    private protected SavedKey(string name, SavedType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.type = type;
    }

    public string name { get; }

    public SavedType type { get; }

    /// <summary>The value a reader assumes while the key is absent, boxed for tables and tools.</summary>
    public abstract object defaultObject { get; }

    /// <summary>Whether the key is stored (with any type).</summary>
    public bool IsSet => PreferenceStore.Current.HasKey(name);

    public void Delete() => PreferenceStore.Current.DeleteKey(name);

    public override string ToString() => $"\"{name}\" ({type})";
}
