namespace MechCity.Bench;

/// <summary>Prints a titled two-column table, the format every bench uses.</summary>
public static class BenchTable
{
    public static void Print(string title, params (string name, string value)[] rows)
    {
        int width = Math.Max(24, rows.Length == 0 ? 0 : rows.Max(r => r.name.Length));
        Console.WriteLine();
        Console.WriteLine($"## {title}");
        foreach ((string name, string value) in rows) Console.WriteLine($"  {name.PadRight(width)}  {value}");
    }
}
