using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>Flat-roof membrane: grey gravel with seams and weathered patches, 256 px, tiling. Most of what a flyer sees.</summary>
public static class CityRoofTexture
{
    public static Texture2D Make(int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        const int sheets = 3;
        painter.Shade((u, v, _) =>
        {
            float patches = Noise.Fractal(u, v, 3, 3, seed + 1);
            float gravel = Noise.Random01((int)(u * 256f), (int)(v * 256f), seed + 2);
            float grain = Noise.Fractal(u, v, 32, 2, seed + 3);
            float k = 0.5f + patches * 0.12f + grain * 0.08f + (gravel - 0.5f) * 0.08f;
            var c = new Color(k, k * 0.99f, k * 0.97f);
            // Welded seams between membrane sheets.
            float fu = u * sheets % 1f;
            if (fu < 0.015f || fu > 0.985f) c = TexturePainter.Scale(c, 0.78f);
            if (patches > 0.68f) c = Color.Lerp(c, new Color(0.42f, 0.41f, 0.38f), (patches - 0.68f) * 2f);
            return c;
        });
        return painter.ToTexture("roof");
    }
}
