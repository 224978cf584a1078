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
        // A copy of the built game whose French file has lost a line, as a careless edit would leave it.
        string copy = ZelvoProcess.TempFolder();
        try
        {
            string built = Path.GetDirectoryName(ZelvoProcess.Assembly())!;
            foreach (string file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(copy, Path.GetRelativePath(built, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            string french = Path.Combine(copy, "languages", "fr.txt");
            File.WriteAllLines(french, File.ReadAllLines(french).Where(l => !l.StartsWith("menu.options ", StringComparison.Ordinal)));

            ZelvoProcess.Result result = ZelvoProcess.Run(["run", "--headless", "--scene", "Sample", "--frames", "1"], withDisplay: false,
                ZelvoProcess.TempFolder(), setup: new ZelvoProcess.ProcessSetup([], Assembly: Path.Combine(copy, "zelvo.dll")));

            Assert.Equal(3, result.ExitCode);
            Assert.Equal("zelvo: languages/fr.txt has no text for 'menu.options'.", result.Errors.Trim());
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }
}
