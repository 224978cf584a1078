/*
 * Checks the services around the engine: scripted input, opening addresses, the random source, the
 * choice of data folder and the log. Tests that need a running engine use EngineFixture and read
 * what the host captured, such as opened addresses and log entries, while the others call the
 * service directly. KeyWatcher polls the input in each Update and notes what went down and in
 * which frame, so a script can be compared with what a component sees.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;

namespace Zelvo.Platform.Tests.Core;

[Trait("Category", "NonVisual")]
public class InputAndServicesTests
{
    [Fact]
    public void A_scripted_key_goes_down_exactly_on_its_frame_and_only_then()
    {
        using var f = new EngineFixture("3:Left 5:Right 5:A 9:Tap@10,20");
        KeyWatcher? w = null;
        f.Start("S", () => w = new GameObject("w").AddComponent<KeyWatcher>());
        f.Host.Run(12);
        // The exact list shows that a press counts as down for one frame only, although twelve
        // frames are polled. Within frame 5 the order comes from KeyWatcher's own loop, not from
        // the script.
        Assert.Equal(new[] { "Left@3", "Right@5", "A@5", "Pointer@9 (10, 20)" }, w!.Seen);
    }

    [Theory]
    [InlineData("30-Left", "entry 1 '30-Left': expected FRAME:KEY")]
    [InlineData("10:Left 0:Right", "entry 2 '0:Right': the frame must be a whole number from 1 up")]
    [InlineData("12:Jump", "'Jump' is not a key")]
    [InlineData("4:Tap@1", "a tap is Tap@X,Y")]
    [InlineData("4:Click=", "a click is Click=NAME")]
    public void A_bad_input_script_says_which_entry_is_wrong(string script, string message)
    {
        // Entries are counted from 1 in the message, so the fault in the second entry of a script
        // is reported as entry 2.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://example.org/zelvo", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_opener(string url, bool opened)
    {
        using var f = new EngineFixture();
        f.Start("S", () => { });
        Application.OpenUrl(url);
        Assert.Equal(opened ? 1 : 0, f.Host.Services.OpenedUrls.Count);
        // A refused address leaves exactly one warning and an opened one leaves none, so a refusal
        // can be told from a call that did nothing.
        Assert.Equal(opened ? 0 : 1, f.Host.Log.Texts(LogLevel.Warning).Count);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_keeps_to_its_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        bool sawMin = false, sawTop = false;
        for (int i = 0; i < 2000; i++)
        {
            // Both sources must be drawn from in step, since each call moves the sequence on. The
            // upper bound is left out for whole numbers: Range(0, 3) gives 0, 1 or 2.
            int n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            Assert.InRange(n, 0, 2);
            sawMin |= n == 0;
            sawTop |= n == 2;
            float x = a.Range(0.9f, 1.1f);
            Assert.Equal(x, b.Range(0.9f, 1.1f));
            Assert.InRange(x, 0.9f, 1.1f);
        }
        // Staying in range is not enough: a source stuck on one value would pass the checks above,
        // so both ends must have turned up.
        Assert.True(sawMin && sawTop);
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new RandomSource(1).Range(0, int.MaxValue), new RandomSource(2).Range(0, int.MaxValue));
    }

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_the_user_folder()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when a check fails.
        string? saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            string fromEnvironment = Path.Combine(Path.GetTempPath(), "from-env");
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
            // The argument wins although the variable is set, and a relative path comes back as a
            // full one.
            Assert.Equal(Path.GetFullPath("given"), DataFolder.Resolve("given"));
            Assert.Equal(fromEnvironment, DataFolder.Resolve(null));
            // Setting null removes the variable, which leaves only the user folder to fall back
            // on.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Assert.EndsWith("zelvo", DataFolder.Resolve(null), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }
    }

    [Fact]
    public void Log_lines_reach_the_capture_with_their_level_and_exact_text()
    {
        using var f = new EngineFixture();
        f.Start("S", () => { });
        Log.Info("firstTouchCount=1");
        Log.Error("No save in /x/options.opt");
        // The whole capture is compared, so starting the host and an empty scene must not log
        // anything themselves.
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "firstTouchCount=1"), new LogEntry(LogLevel.Error, "No save in /x/options.opt") }, f.Host.Log.Entries);
    }

    private sealed class KeyWatcher : Component
    {
        public List<string> Seen { get; } = new();

        protected override void Update()
        {
            foreach (Key k in new[] { Key.LeftArrow, Key.RightArrow, Key.A })
            {
                // The full name is needed because Input alone means the namespace
                // Zelvo.Platform.Input from inside this namespace, not the class.
                if (Zelvo.Platform.Input.Input.GetKeyDown(k))
                {
                    Seen.Add($"{(k == Key.LeftArrow ? "Left" : k == Key.RightArrow ? "Right" : "A")}@{Time.FrameCount}");
                }
            }
            // A scripted tap arrives as mouse button 0, with its coordinates as the mouse
            // position.
            if (Zelvo.Platform.Input.Input.GetMouseButtonDown(0))
            {
                var p = Zelvo.Platform.Input.Input.MousePosition;
                Seen.Add($"Pointer@{Time.FrameCount} ({p.X}, {p.Y})");
            }
        }
    }
}
