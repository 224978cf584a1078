/*
 * Runs a copy of the game whose French texts lack one key and checks that it stops with exit code
 * 3 and a single error naming the file and the key.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
public sealed class BrokenTranslationTests
{
    [Fact]
    public void A_translation_missing_a_text_stops_the_game_at_start_naming_the_file_and_the_key()
    {
        // The French file has lost a line, as a careless edit would leave it.
        string game = ZelvoProcess.CopyWith("languages", folder =>
        {
            string french = Path.Combine(folder, "fr.txt");
            // The space at the end of the prefix limits the removal to this key; a longer key that
            // begins alike stays.
            File.WriteAllLines(french, File.ReadAllLines(french).Where(l => !l.StartsWith("menu.options ", StringComparison.Ordinal)));
        });

        ZelvoProcess.Result result = ZelvoProcess.Run(["run", "--headless", "--scene", "Sample", "--frames", "1"], withDisplay: false,
            ZelvoProcess.TempFolder(), setup: new ZelvoProcess.ProcessSetup([], Assembly: game));

        Assert.Equal(3, result.ExitCode);
        Assert.Equal("zelvo: languages/fr.txt has no text for 'menu.options'.", result.Errors.Trim());
    }
}
