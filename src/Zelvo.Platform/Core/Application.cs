using System;
using Zelvo.Platform.Logging;

namespace Zelvo.Platform;

/// <summary>The application around the game: its data folder, quitting, links.</summary>
public static class Application
{
    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public static string PersistentDataPath => Engine.Require().PersistentDataPath;

    /// <summary>Always false: the game never runs inside a development editor.</summary>
    public static bool IsEditor => false;

    public static GamePlatform Platform => GamePlatform.Desktop;

    public static void Quit() => Engine.Require().Services.Quit();

    /// <summary>Opens an http or https address in the browser; anything else is refused with a warning.</summary>
    public static void OpenUrl(string url)
    {
        if (TryCheckUrl(url, out Uri? checkedUrl))
        {
            Engine.Require().Services.OpenCheckedUrl(checkedUrl);
        }
        else
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
        }
    }

    internal static bool TryCheckUrl(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? checkedUrl)
    {
        checkedUrl = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return false;
        }
        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }
        checkedUrl = uri;
        return true;
    }
}
