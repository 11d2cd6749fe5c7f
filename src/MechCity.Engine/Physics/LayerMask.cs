namespace MechCity.Engine;

/// <summary>A set of the 32 physics layers as bits (bit n = layer n). Converts to and from int freely.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] names = CreateNames();

    public LayerMask(int value) => this.value = value;

    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i].Length > 0 && string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer <= 31 ? names[layer] : "";

    /// <summary>Names a layer for the whole process (the project's layer set-up; content calls this at start-up).</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        names[layer] = layerName ?? "";
    }

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";

    private static string[] CreateNames()
    {
        var result = new string[32];
        Array.Fill(result, "");
        result[0] = "Default";
        result[1] = "TransparentFX";
        result[2] = "Ignore Raycast";
        result[4] = "Water";
        result[5] = "UI";
        return result;
    }
}
