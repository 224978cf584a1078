using System;
using System.IO;
using Xunit;
using Zelvo.Scenes;
using Zelvo.Service.Testing;

namespace Zelvo.Desktop.Tests;

/// <summary>The leaderboard screen in the real window, over a board two players filled on a real server.</summary>
[Collection(Services.ServiceProcesses.Name)]
[Trait("Category", "Visual")]
public sealed class LeaderboardScreenshotTests
{
    [Fact]
    public void The_board_shows_its_rows_the_players_own_row_and_the_chosen_filter_lit()
    {
        string folder = ZelvoProcess.TempFolder();
        using var server = new ServerProcess("sqlite:" + Path.Combine(folder, "scores.db"));
        string url = server.Address.ToString();
        foreach ((string player, string script) in new[] { ("Ann", "92:Right"), ("Bob", "92:Right 100:Left 130:Right") })
        {
            ZelvoProcess.Result run = ZelvoProcess.Run(
                ["run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "400", "--input", script, "--game-service", url, "--player", player],
                withDisplay: false, Path.Combine(folder, player));
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        string png = Path.Combine(folder, "board.png");
        ZelvoProcess.Result shot = ZelvoProcess.Run(
            ["screenshot", "--scene", "Menus", "--frames", "200", "--out", png, "--game-service", url, "--player", "Bob",
                "--input", "10:Right 60:Click=Leaderboard Toggle 90:Click=Level A-1 150:Click=Friends Filter"],
            withDisplay: true, Path.Combine(folder, "Bob"));
        Assert.True(shot.ExitCode == 0, $"exit {shot.ExitCode}\n{shot.Output}\n{shot.Errors}");
        PngImage image = PngImage.Read(png);

        // Pixels of a 1280x720 window, origin top left: the panel below the two rows, the own row's
        // band beside its texts, and each filter button left of its label.
        PixelAssert.Near(Palette.Wall, image[640, 420]);
        PixelAssert.Near(Palette.WallEdge, image[600, 663]);
        PixelAssert.Near(Palette.Gold, image[670, 121]);
        PixelAssert.Near(Palette.WallEdge, image[450, 121]);
        // Rows 1 and 2 carry text (the names start 400 px in); the third row's band is empty.
        Assert.True(Brightest(image, 398, 440, 190, 208) > 180, "the first row's name is drawn");
        Assert.True(Brightest(image, 398, 440, 212, 230) > 180, "the second row's name is drawn");
        Assert.True(Brightest(image, 398, 440, 234, 252) < 120, "there is no third row");
    }

    private static int Brightest(PngImage image, int x0, int x1, int y0, int y1)
    {
        int best = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var (r, g, b) = image[x, y];
                best = Math.Max(best, Math.Min(r, Math.Min(g, b)));
            }
        }
        return best;
    }
}
