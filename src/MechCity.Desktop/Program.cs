namespace MechCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mech City: the window comes with the desktop host.");
        return 0;
    }
}
