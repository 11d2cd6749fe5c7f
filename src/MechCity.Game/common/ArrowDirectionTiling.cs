using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>Scrolls an arrow material's texture along its length so the pattern seems to flow.</summary>
public sealed class ArrowDirectionTiling : Behaviour
{
    public Material? material;

    /// <summary>Texture units per second (scaled time).</summary>
    public float offSetSpeed;

    protected override void Update()
    {
        if (material is null) return;
        material.mainTextureOffset += new Vector2(offSetSpeed * Time.deltaTime, 0f);
    }
}
