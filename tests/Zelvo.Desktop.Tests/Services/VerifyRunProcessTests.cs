using System.Diagnostics;
using System.IO;
using Xunit;

namespace Zelvo.Desktop.Tests.Services;

[Trait("Category", "NonVisual")]
public sealed class VerifyRunProcessTests
{
    [Fact]
    public void A_playback_process_refuses_a_missing_run_and_leaves_no_folder_behind()
    {
        // The embedded service starts one of these for every score; each used to leave a folder in
        // the temporary folder for good.
        string temp = ZelvoProcess.TempFolder();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "exec", ZelvoProcess.Assembly(), "verify-run", "--board", "Pack_A_Times_1", "--value", "100" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["TMPDIR"] = temp;
        start.Environment.Remove("DISPLAY");
        using Process process = Process.Start(start)!;
        process.StandardInput.Close();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "verify-run did not finish");
        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith(((int)Zelvo.Service.ServiceErrorCode.RunMissing).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", output, System.StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }
}
