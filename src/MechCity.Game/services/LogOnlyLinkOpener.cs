using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>Notes each address instead of opening it: headless runs and tests never start a browser.</summary>
public sealed class LogOnlyLinkOpener : ILinkOpener
{
    private readonly List<string> openedList = new();

    /// <summary>Addresses accepted so far, oldest first.</summary>
    public IReadOnlyList<string> opened => openedList;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out Uri uri))
        {
            Debug.LogWarning($"Links: refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        openedList.Add(uri.AbsoluteUri);
        Debug.Log($"Links: would open {uri.AbsoluteUri}");
        return true;
    }
}
