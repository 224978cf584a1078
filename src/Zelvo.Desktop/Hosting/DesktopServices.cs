using System;
using Zelvo.Platform.Services;

namespace Zelvo.Desktop.Hosting;

/// <summary>The window's services: quitting ends the loop, links open in the browser, full screen is applied by the loop.</summary>
internal sealed class DesktopServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public bool FullScreen { get; set; }

    public void Quit() => QuitRequested = true;

    public void OpenCheckedUrl(Uri url) => DesktopUrlOpener.Open(url);
}
