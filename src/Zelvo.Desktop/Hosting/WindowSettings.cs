using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Hosting;

/// <summary>How a windowed run goes: what it opens, how long, with what input, and what it keeps.</summary>
internal sealed record WindowSettings
{
    /// <summary>Set once the folder is held; the other settings are checked before it is taken.</summary>
    public string DataFolder { get; init; } = "";

    public Services.GameServiceChoice GameService { get; init; } = Services.GameServiceChoice.Embedded;

    /// <summary>The scene to open and, for a pack scene, the level to enter (the menu comes first).</summary>
    public (string Scene, int? Level) Start { get; init; } = (Zelvo.ZelvoGame.FirstScene, null);

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Stop after this many frames; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    public InputScript? Input { get; init; }

    /// <summary>Write the last frame here as PNG, from a hidden window, with a fixed frame time.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Replaces the profile of the main camera's first post-processing volume.</summary>
    public PostProcessProfile? Filter { get; init; }

    /// <summary>Overrides the game's target frame rate (-1: uncapped).</summary>
    public int? TargetFrameRate { get; init; }

    /// <summary>Play the background music; off, every other sound still plays.</summary>
    public bool Music { get; init; } = true;

    /// <summary>Print every line of the log on the terminal, and what the sound library says, not only the warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A kept run to watch: its turns are pressed, the player's are not, and the window closes after its finish.</summary>
    public Zelvo.Replays.RunReplay? Replay { get; init; }

    /// <summary>Print the measured frame rate at the end.</summary>
    public bool ReportFrameRate { get; init; }
}
