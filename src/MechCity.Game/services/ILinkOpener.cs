namespace MechCity.Game.Services;

/// <summary>Opens a web page outside the game (privacy policy, rating page, more games).</summary>
public interface ILinkOpener
{
    /// <summary>Returns whether the page was handed to the system; never throws.</summary>
    bool Open(string url);
}
