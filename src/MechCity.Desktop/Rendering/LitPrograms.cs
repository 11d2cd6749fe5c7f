namespace MechCity.Desktop.Rendering;

/// <summary>The lit shader's variants, compiled the first time a draw needs one (the common ones at start-up).</summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly Dictionary<LitFeatures, LitProgram> programs = new();

    public LitPrograms()
    {
        // The usual cases, so the first frames do not stall on compiles.
        Get(LitFeatures.None);
        Get(LitFeatures.Textured);
        Get(LitFeatures.Specular);
        Get(LitFeatures.Unlit);
        Get(LitFeatures.Textured | LitFeatures.Specular | LitFeatures.FlatColour);
    }

    public int count => programs.Count;

    public LitProgram Get(LitFeatures features)
    {
        // Unlit draws have no use for the lighting variants.
        if (features.HasFlag(LitFeatures.Unlit)) features &= LitFeatures.Unlit | LitFeatures.Textured | LitFeatures.Dissolve | LitFeatures.SeeThrough;
        if (programs.TryGetValue(features, out LitProgram? program)) return program;
        program = new LitProgram(features);
        programs.Add(features, program);
        return program;
    }

    public void Dispose()
    {
        foreach (LitProgram program in programs.Values) program.Dispose();
        programs.Clear();
    }
}
