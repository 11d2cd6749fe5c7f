namespace MechCity.Content.Frontend;

/// <summary>The outside pages the front end opens; each rating button has its own address.</summary>
public sealed record MenuAddresses(string privacyPolicy, string rateFromMenu, string rateFromSettings, string rateFromDialog, string moreGames)
{
    public static MenuAddresses None { get; } = new("", "", "", "", "");
}
