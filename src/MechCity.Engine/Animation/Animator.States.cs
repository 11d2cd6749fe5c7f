namespace MechCity.Engine;

public sealed partial class Animator
{
    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.data.name ?? "";

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].data.name == layerName) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.weight ?? 0f;

    /// <summary>Weight of a layer over the ones below (the base layer always has full weight).</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        AnimatorLayer? layer = Layer(layerIndex);
        if (layer is null || layerIndex == 0) return;
        layer.weight = Mathf.Clamp01(weight);
    }

    /// <summary>The layer's current state; during a transition, the state being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        AnimatorLayer? layer = Layer(layerIndex);
        if (layer?.current is null) return default;
        return Info(layer.current, layer.currentTime, layer.currentLength);
    }

    /// <summary>The state a running transition leads to; default when the layer is not in transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        AnimatorLayer? layer = Layer(layerIndex);
        if (layer is null || !layer.inTransition || layer.next is null) return default;
        return Info(layer.next, layer.nextTime, layer.nextLength);
    }

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.inTransition == true;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex)
    {
        AnimatorLayer? layer = Layer(layerIndex);
        if (layer is null || !layer.inTransition || layer.next is null) return default;
        return new AnimatorTransitionInfo(layer.progress, layer.duration, layer.transitionFromAnyState, layer.next.fullPathHash);
    }

    /// <summary>
    /// Jumps to a state now (no blend), by full name, in-layer path or short name. With layer -1 the first layer
    /// that has the state; <paramref name="normalizedTime"/> left out keeps the time when the state already plays,
    /// else starts it from 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Blends to a state over <paramref name="normalizedTransitionDuration"/> lengths of the current state.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, false, layer, normalizedTimeOffset, stateName);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(stateNameHash, normalizedTransitionDuration, false, layer, normalizedTimeOffset, null);

    /// <summary>Blends to a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), fixedTransitionDuration, true, layer, normalizedTimeOffset, stateName);

    /// <summary>True when the layer has a state by that full name, in-layer path or short name.</summary>
    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex)?.data.Find(stateHash) is not null;

    private void Play(int hash, int layerIndex, float normalizedTime, string? nameForWarning)
    {
        if (!FindState(hash, layerIndex, out AnimatorLayer? layer, out AnimatorState? state, nameForWarning)) return;
        bool same = ReferenceEquals(layer.current, state) && !layer.inTransition;
        layer.EndTransition();
        layer.current = state;
        if (!float.IsNegativeInfinity(normalizedTime) || !same) layer.currentTime = float.IsNegativeInfinity(normalizedTime) ? 0.0 : normalizedTime;
        layer.currentPrevious = layer.currentTime;
    }

    private void CrossFade(int hash, float duration, bool fixedDuration, int layerIndex, float offset, string? nameForWarning)
    {
        if (!FindState(hash, layerIndex, out AnimatorLayer? layer, out AnimatorState? state, nameForWarning)) return;
        float start = float.IsNegativeInfinity(offset) ? 0f : offset;
        BeginTransition(layer, state, null, start, MathF.Max(0f, duration), fixedDuration, fromAnyState: false, fromDestination: false);
    }

    private bool FindState(int hash, int layerIndex, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimatorLayer? layer,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimatorState? state, string? nameForWarning)
    {
        layer = null;
        state = null;
        if (data is null) return false;
        if (controller!.version != data.version) Refresh();
        int first = layerIndex < 0 ? 0 : layerIndex, last = layerIndex < 0 ? layers.Length - 1 : layerIndex;
        for (int i = first; i <= last && i < layers.Length; i++)
        {
            state = layers[i].data.Find(hash);
            if (state is null) continue;
            layer = layers[i];
            return true;
        }
        Warn(nameForWarning is null ? $"state #{hash}" : $"state {nameForWarning}");
        return false;
    }

    private AnimatorLayer? Layer(int index) => (uint)index < (uint)layers.Length ? layers[index] : null;

    private AnimatorStateInfo Info(AnimatorState state, double normalizedTime, float length)
    {
        float multiplier = state.speedParameterIndex >= 0 && state.speedParameterIndex < values.Length ? values[state.speedParameterIndex] : 1f;
        return new AnimatorStateInfo(state, (float)normalizedTime, length, state.speed, multiplier);
    }
}
