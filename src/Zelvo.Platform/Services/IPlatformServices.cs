namespace Zelvo.Platform.Services;

/// <summary>What the host does for the game: quit, open a web address, switch full screen.</summary>
public interface IPlatformServices
{
    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>Hands an address that <see cref="Application.OpenUrl"/> has already checked to the desktop's opener.</summary>
    void OpenCheckedUrl(System.Uri url);

    bool FullScreen { get; set; }
}
