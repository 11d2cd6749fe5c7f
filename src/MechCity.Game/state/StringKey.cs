using MechCity.Engine.Storage;

namespace MechCity.Game.State;

/// <summary>A saved string. The empty string stands for "absent" where the key's meaning has no empty value.</summary>
public sealed class StringKey : SavedKey
{
    public StringKey(string name, string defaultValue) : base(name, SavedType.String) => this.defaultValue = defaultValue;

    public string defaultValue { get; }

    public override object defaultObject => defaultValue;

    public string Read() => PreferenceStore.Current.GetString(name, defaultValue);

    /// <summary>Written to disk before the call returns.</summary>
    public void Write(string value) => PreferenceStore.Current.SetString(name, value);
}
