using MechCity.Engine.Storage;

namespace MechCity.Game.State;

/// <summary>A saved 32-bit float.</summary>
public sealed class FloatKey : SavedKey
{
    public FloatKey(string name, float defaultValue) : base(name, SavedType.Float) => this.defaultValue = defaultValue;

    public float defaultValue { get; }

    public override object defaultObject => defaultValue;

    public float Read() => PreferenceStore.Current.GetFloat(name, defaultValue);

    /// <summary>Written to disk before the call returns.</summary>
    public void Write(float value) => PreferenceStore.Current.SetFloat(name, value);
}
