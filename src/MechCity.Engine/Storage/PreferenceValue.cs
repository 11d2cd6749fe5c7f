namespace MechCity.Engine.Storage;

/// <summary>The type a stored value was last set as.</summary>
public enum PreferenceType
{
    Int,
    Float,
    String,
}

/// <summary>A stored value with the type it was last set as. Floats compare by bits, so -0 and NaN count as changes exactly.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _bits;
    private readonly string? _text;

    private PreferenceValue(PreferenceType type, int bits, string? text)
    {
        Type = type;
        _bits = bits;
        _text = text;
    }

    public PreferenceType Type { get; }

    public int AsInt => _bits;

    public float AsFloat => BitConverter.Int32BitsToSingle(_bits);

    public string AsString => _text ?? string.Empty;

    public static PreferenceValue FromInt(int value) => new(PreferenceType.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceType.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceType.String, 0, value);

    public bool Equals(PreferenceValue other) =>
        Type == other.Type && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, _bits, _text);
}
