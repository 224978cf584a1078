using System;
using System.Globalization;
using System.IO;
using Zelvo.Service;
using Zelvo.Service.Verification;

namespace Zelvo.Desktop.Services;

/// <summary>
/// `zelvo verify-run --board B --value V`, the embedded service's playback process: reads a run on
/// standard input, plays it back, and prints one line, "ok" or the refusal's code and message.
/// </summary>
internal static class VerifyRunCommand
{
    public static int Run(string levelsFolder, string board, long value, TextReader input, TextWriter output)
    {
        char[] buffer = new char[Zelvo.Replays.RunReplay.MaxTextLength + 1];
        int read = input.ReadBlock(buffer, 0, buffer.Length);
        using var verifier = new PlaybackVerifier(levelsFolder);
        RunCheck check = verifier.Verify(board, value, new string(buffer, 0, read));
        output.WriteLine(check.Refusal is { } code ? ((int)code).ToString(CultureInfo.InvariantCulture) + " " + check.Message : "ok");
        return 0;
    }

    /// <summary>The check a playback process printed; anything else is a run that could not be played back.</summary>
    public static RunCheck Read(string line)
    {
        string text = line.Trim();
        if (text == "ok")
        {
            return RunCheck.Accepted;
        }
        int space = text.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && int.TryParse(text[..space], NumberStyles.None, CultureInfo.InvariantCulture, out int code) && Enum.IsDefined(typeof(ServiceErrorCode), code)
            ? RunCheck.Refused((ServiceErrorCode)code, text[(space + 1)..])
            : RunCheck.Refused(ServiceErrorCode.RunNotReproduced, "The run could not be played back.");
    }
}
