using System.Globalization;
using System.IO;
using Xunit;
using Zelvo.Platform.Hosting;

namespace Zelvo.Desktop.Tests;

/// <summary>
/// The two halves of a window test: a Pack A level played headless to learn where things are,
/// then the same run shot in the real window. Both take the same frames and input, so the
/// picture must show what the simulation says.
/// </summary>
internal static class WindowShot
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Plays the level headless; the engine stays current, so the caller reads the scene's objects after.</summary>
    public static HeadlessHost Simulate(int level, int frames, string script = "")
    {
        var host = new HeadlessHost(ZelvoProcess.TempFolder(), InputScript.Parse(script));
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        ZelvoGame.Start(host.Engine, "Pack A", level);
        host.Run(frames);
        return host;
    }

    /// <summary>The same run in the window, read back as a picture.</summary>
    public static PngImage Shoot(int level, int frames, string script, string name) => Shoot(level, frames, script, name, Width, Height);

    /// <summary>The same, in a window of another size.</summary>
    public static PngImage Shoot(int level, int frames, string script, string name, int width, int height, string? dataFolder = null)
    {
        string folder = dataFolder ?? ZelvoProcess.TempFolder();
        string png = Path.Combine(folder, name);
        ZelvoProcess.Result result = ZelvoProcess.Run(
            new[]
            {
                "screenshot", "--scene", "Pack A", "--level", level.ToString(CultureInfo.InvariantCulture),
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", script, "--out", png,
                "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"),
            },
            withDisplay: true, folder);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return PngImage.Read(png);
    }
}
