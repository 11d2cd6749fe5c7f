using MechCity.Engine.Storage;

namespace MechCity.Game.State;

/// <summary>A saved 32-bit integer.</summary>
public sealed class IntKey : SavedKey
{
    public IntKey(string name, int defaultValue) : base(name, SavedType.Int) => this.defaultValue = defaultValue;

    public int defaultValue { get; }

    public override object defaultObject => defaultValue;

    public int Read() => PreferenceStore.Current.GetInt(name, defaultValue);

    /// <summary>Written to disk before the call returns.</summary>
    public void Write(int value) => PreferenceStore.Current.SetInt(name, value);

    /// <summary>Adds <paramref name="amount"/> to the stored value (from the default when absent), saturating at the int range.</summary>
    public int Add(int amount)
    {
        long sum = (long)Read() + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        Write(value);
        return value;
    }
}
