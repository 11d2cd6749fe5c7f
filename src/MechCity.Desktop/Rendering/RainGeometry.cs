using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The streaks of a <see cref="RainField"/> as four corners and six indices each, scattered once from its seed.
/// Rebuilt only when a setting baked into the corners changes (count, seed, speeds, widths, length); the fall, the
/// wind and the wrap round the camera are the shader's. Render moment.
/// </summary>
public sealed class RainGeometry
{
    /// <summary>Four corners a streak and 16-bit indices.</summary>
    public const int MaximumStreaks = 65536 / 4;

    private readonly record struct Baked(int count, uint seed, float minimumSpeed, float maximumSpeed, float minimumWidth, float maximumWidth, float lengthScale, float velocityScale);

    private Baked? baked;

    public RainVertex[] vertices { get; private set; } = [];

    public ushort[] indices { get; private set; } = [];

    public int streakCount { get; private set; }

    /// <summary>Times the corners were built, for the check that a frame does not rebuild them.</summary>
    public int builds { get; private set; }

    /// <summary>Builds the corners when the field's baked settings differ from the last build; true when it did.</summary>
    public bool Prepare(RainField field)
    {
        var wanted = new Baked(Math.Clamp(field.streakCount, 0, MaximumStreaks), field.seed, field.minimumSpeed, field.maximumSpeed,
            field.minimumWidth, field.maximumWidth, field.lengthScale, field.velocityScale);
        if (baked == wanted) return false;
        baked = wanted;
        Build(wanted);
        builds++;
        return true;
    }

    private void Build(Baked settings)
    {
        int count = settings.count;
        var corners = new RainVertex[count * 4];
        var order = new ushort[count * 6];
        var random = new Random(unchecked((int)settings.seed));
        for (int i = 0; i < count; i++)
        {
            float speed = Mathf.Lerp(settings.minimumSpeed, settings.maximumSpeed, random.NextSingle());
            float width = Mathf.Lerp(settings.minimumWidth, settings.maximumWidth, random.NextSingle());
            float length = width * settings.lengthScale + speed * settings.velocityScale;
            var seed = new Vector4(random.NextSingle(), random.NextSingle(), random.NextSingle(), speed);
            int v = i * 4;
            corners[v] = new RainVertex { seed = seed, shape = new Vector4(-1f, 1f, width, length) };
            corners[v + 1] = new RainVertex { seed = seed, shape = new Vector4(1f, 1f, width, length) };
            corners[v + 2] = new RainVertex { seed = seed, shape = new Vector4(1f, 0f, width, length) };
            corners[v + 3] = new RainVertex { seed = seed, shape = new Vector4(-1f, 0f, width, length) };
            int k = i * 6;
            order[k] = (ushort)v;
            order[k + 1] = (ushort)(v + 1);
            order[k + 2] = (ushort)(v + 2);
            order[k + 3] = (ushort)v;
            order[k + 4] = (ushort)(v + 2);
            order[k + 5] = (ushort)(v + 3);
        }
        vertices = corners;
        indices = order;
        streakCount = count;
    }
}
