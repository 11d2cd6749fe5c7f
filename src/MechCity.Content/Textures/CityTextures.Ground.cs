/*
 * Paints 256 px ground tiles: asphalt with optional road markings, paving slabs and lawn grass.
 * Each method shades a new painter from wrapping noise, then converts it to a texture, so the same
 * seed gives the same pixels. Seed offsets differ per noise layer to keep the layers unrelated. At
 * this size the painter shades rows in parallel, so the shader lambdas must not write shared
 * state.
 */
using MechCity.Engine;

namespace MechCity.Content.Textures;

public enum RoadMarking
{
    /// <summary>Plain asphalt (car parks, yards).</summary>
    None,

    /// <summary>Two lanes along V: dashed white centre line, solid edge lines.</summary>
    TwoLane,

    /// <summary>Zebra crossing stripes across U (lay it where roads meet).</summary>
    Crosswalk,

    /// <summary>Four lanes with a double yellow centre line and dashed lane lines.</summary>
    Avenue,
}

public static partial class CityTextures
{
    /// <summary>Asphalt, 256 px square; markings run along V (the texture's up) and are slightly worn.</summary>
    public static Texture2D Asphalt(RoadMarking marking = RoadMarking.None, int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        painter.Shade((u, v, _) =>
        {
            float patches = Noise.Fractal(u, v, 4, 3, seed + 11);
            float grain = Noise.Fractal(u, v, 64, 2, seed + 12);
            float speck = Noise.Random01((int)(u * 256), (int)(v * 256), seed + 13);
            // Patches and grain lift the base from 0.19 to at most 0.29; about 3% of pixels then
            // gain 0.08 and another 3% lose 0.05, giving a range of 0.14 to 0.37.
            float k = 0.19f + patches * 0.06f + grain * 0.04f + (speck > 0.97f ? 0.08f : speck < 0.03f ? -0.05f : 0f);
            return new Color(k, k, k * 1.04f);
        });
        // Markings go on after the base pass because they blend with the asphalt colour already in
        // the buffer.
        if (marking != RoadMarking.None) PaintMarkings(painter, marking, seed);
        return painter.ToTexture($"asphalt {marking}");
    }

    private static void PaintMarkings(TexturePainter p, RoadMarking marking, int seed)
    {
        var white = new Color(0.92f, 0.92f, 0.88f);
        var yellow = new Color(0.95f, 0.75f, 0.15f);
        // Runs a whole shading pass per line, returning the existing colour wherever the line is
        // absent. The width is the full width centred on u, so 0.022 covers 6 pixels; the distance
        // does not wrap, so a line must lie wholly inside 0..1.
        void Line(float u, float width, Color c, bool dashed)
        {
            p.Shade((s, t, under) =>
            {
                if (MathF.Abs(s - u) > width * 0.5f) return under;
                // Four dash periods fit the tile exactly, so dashes continue across repeats: of
                // every 64 rows, 35 are painted and 29 left bare.
                if (dashed && (t * 4f) % 1f > 0.55f) return under;
                float wear = Noise.Fractal(s, t, 64, 2, seed + 40);
                return Color.Lerp(under, c, wear > 0.25f ? 0.92f : 0.7f);
            });
        }
        switch (marking)
        {
            case RoadMarking.TwoLane:
                Line(0.5f, 0.022f, white, true);
                Line(0.05f, 0.022f, white, false);
                Line(0.95f, 0.022f, white, false);
                break;
            case RoadMarking.Avenue:
                Line(0.485f, 0.014f, yellow, false);
                Line(0.515f, 0.014f, yellow, false);
                Line(0.26f, 0.016f, white, true);
                Line(0.74f, 0.016f, white, true);
                Line(0.03f, 0.016f, white, false);
                Line(0.97f, 0.016f, white, false);
                break;
            case RoadMarking.Crosswalk:
                p.Shade((s, t, under) =>
                {
                    // Eight stripe periods of 32 pixels, 18 painted and 14 bare, with plain
                    // asphalt kept at both V ends.
                    if (t < 0.12f || t > 0.88f || (s * 8f) % 1f > 0.55f) return under;
                    float wear = Noise.Fractal(s, t, 64, 2, seed + 41);
                    return Color.Lerp(under, white, wear > 0.25f ? 0.92f : 0.7f);
                });
                break;
        }
    }

    /// <summary>Square paving slabs, 4 × 4 per tile (256 px), each a little different, with dark joints.</summary>
    public static Texture2D Pavement(int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        const int slabs = 4;
        painter.Shade((u, v, _) =>
        {
            int sx = (int)(u * slabs), sy = (int)(v * slabs);
            float fx = u * slabs - sx, fy = v * slabs - sy;
            float tint = Noise.Random01(sx, sy, seed + 21);
            float grain = Noise.Fractal(u, v, 32, 3, seed + 22);
            float stain = Noise.Fractal(u, v, 3, 3, seed + 23);
            // Only stain above 0.6 darkens: a value of 0.8 takes off 0.06, while lower values
            // leave the slab alone.
            float k = 0.6f + tint * 0.08f + grain * 0.08f - MathF.Max(0f, stain - 0.6f) * 0.3f;
            var c = new Color(k, k * 0.98f, k * 0.94f);
            // Joints with a slight bevel: dark groove, lit upper-left lip.
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
            // The groove is tested before the bevel bands, which overlap it. At 64 pixels per slab
            // it takes 2 pixels on each side, leaving one pixel for the lip.
            if (edge < 0.025f) return TexturePainter.Scale(c, 0.55f);
            if (fx < 0.05f || fy > 0.95f) return TexturePainter.Scale(c, 1.08f);
            if (fx > 0.95f || fy < 0.05f) return TexturePainter.Scale(c, 0.9f);
            return c;
        });
        return painter.ToTexture("pavement");
    }

    /// <summary>Lawn grass, 256 px: mottled patches with light and dark blades.</summary>
    public static Texture2D Grass(int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        painter.Shade((u, v, _) =>
        {
            float patches = Noise.Fractal(u, v, 4, 4, seed + 31);
            // Cells are one pixel wide and four tall, which stretches the noise into upright
            // blades; the periods equal the multipliers so that it wraps at the tile edges.
            float blades = Noise.Value(u * 256f, v * 64f, 256, 64, seed + 32);
            float speck = Noise.Random01((int)(u * 256), (int)(v * 256), seed + 33);
            var c = Color.Lerp(new Color(0.2f, 0.36f, 0.12f), new Color(0.36f, 0.52f, 0.18f), patches);
            c = TexturePainter.Scale(c, 0.85f + blades * 0.3f);
            if (speck > 0.96f) c = Color.Lerp(c, new Color(0.62f, 0.66f, 0.3f), 0.5f);
            return c;
        });
        return painter.ToTexture("grass");
    }
}
