using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "Visual")]
public sealed class LinkOpenerTests
{
    // The recording opener is a shell script; Windows opens links through rundll32 instead.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_credits_link_hands_its_address_and_nothing_else_to_the_desktop_opener()
    {
        // A recording opener first on the path takes the place of the desktop's own.
        string bin = ZelvoProcess.TempFolder();
        string record = Path.Combine(bin, "opened.txt");
        string opener = Path.Combine(bin, OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nfor a in \"$@\"; do printf '[%s]\\n' \"$a\" >> \"$ZELVO_OPENED\"; done\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            ["ZELVO_OPENED"] = record,
        };

        // From the title three places left to the credits, then the second project's link.
        ZelvoProcess.Result result = ZelvoProcess.Run(["--frames", "150", "--input", "20:Left 40:Left 60:Left 110:Click=Link 2"], withDisplay: true,
            ZelvoProcess.TempFolder(), environment);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal("[https://github.com/raylib-cs/raylib-cs]\n", File.ReadAllText(record));
    }
}
