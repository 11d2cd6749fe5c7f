namespace MechCity.Engine.Storage;

/// <summary>The desktop families whose user-data conventions the game follows.</summary>
public enum DesktopPlatform
{
    /// <summary>Linux and other Unix-likes: XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
