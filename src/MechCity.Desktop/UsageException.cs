namespace MechCity.Desktop;

/// <summary>A command-line mistake, worded for the player.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
