using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Services;

/// <summary>The services of a run without a window: quitting is remembered, links are listed, not opened.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private readonly List<Uri> openedUrls = new();

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Uri> OpenedUrls => openedUrls;

    public bool FullScreen { get; set; }

    public void Quit() => QuitRequested = true;

    public void OpenCheckedUrl(Uri url) => openedUrls.Add(url);
}
