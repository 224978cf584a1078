/*
 * Checks the language files two ways: the ones the game ships, read from GameTexts.Folder, and
 * small broken or odd ones written into a temporary folder for a single test. Both go through
 * LanguageTable.Read, which takes a folder holding one file per code in Languages.Codes. A text
 * comes back as an array in that same order, English first, so index 0 is what the other languages
 * are held against. Keys are strict and throw when unknown, while level titles fall back to
 * English and are reported separately by TitleProblems.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
public partial class LanguageFileTests
{
    /// <summary>
    /// Matches a single digit in braces, such as {0}. A hole written {10} or {0:F1} would not
    /// match, so the comparison below would not cover it.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_language_gives_every_text_with_the_same_placeholders_and_line_breaks_as_the_first()
    {
        LanguageTable table = LanguageTable.Read(GameTexts.Folder);
        foreach (string key in table.Keys)
        {
            LocText text = table.Get(key);
            Assert.Equal(Languages.Count, text.texts.Length);
            // Sorted, so that a translation may put its holes in another order, but repeats are
            // kept: a text that uses {0} twice needs it twice in every language.
            string[] holes = Placeholder().Matches(text.texts[0]).Select(m => m.Value).Order().ToArray();
            for (int i = 1; i < text.texts.Length; i++)
            {
                Assert.True(holes.SequenceEqual(Placeholder().Matches(text.texts[i]).Select(m => m.Value).Order()), $"{Languages.Codes[i]} {key}: {text.texts[i]}");
                Assert.True(text.texts[0].Count(c => c == '\n') == text.texts[i].Count(c => c == '\n'), $"{Languages.Codes[i]} {key}: line breaks");
            }
        }
        // Pins the order of the columns: a language inserted or moved shifts every index into
        // texts.
        Assert.Equal(new[] { "English", "Español", "Français", "Deutsch", "Português", "Italiano" }, table.Get("language.name").texts);
    }

    [Theory]
    [InlineData("fr", null, "languages/fr.txt is missing.")]
    [InlineData("de", "greeting = Hallo", "languages/de.txt has no text for 'farewell'.")]
    [InlineData("it", "greeting = Ciao\nfarewell = Arrivederci\nfarwell = Ciao", "languages/it.txt has a text for 'farwell', which languages/en.txt does not name: a misspelt key?")]
    [InlineData("es", "greeting = Hola\nadiós", "languages/es.txt line 2: expected 'key = text', found 'adiós'.")]
    [InlineData("pt", "greeting = Olá\n# a note\ngreeting = Oi\nfarewell = Tchau", "languages/pt.txt line 3: 'greeting' is given a second time.")]
    [InlineData("fr", "greeting = Bonjour\nfarewell =", "languages/fr.txt line 2: the text for 'farewell' is empty.")]
    [InlineData("en", "greeting = Hello\nfarewell = Bye\nlevel \"Lift\" = Lift", "languages/en.txt line 3: the English titles are the level files' own; only the other languages translate them.")]
    [InlineData("de", "greeting = Hallo\nfarewell = Tschüss\nlevel \"Lift = Aufzug", "languages/de.txt line 3: expected 'level \"English title\" = title', found 'level \"Lift = Aufzug'.")]
    [InlineData("de", "greeting = Hallo\nfarewell = Tschüss\nlevel \"Lift\" Aufzug", "languages/de.txt line 3: expected 'level \"English title\" = title', found 'level \"Lift\" Aufzug'.")]
    [InlineData("it", "greeting = Ciao\nfarewell = Ciao\nlevel \"Lift\" =  ", "languages/it.txt line 3: the title for \"Lift\" is empty.")]
    [InlineData("pt", "level \"Lift\" = Elevador\ngreeting = Olá\nfarewell = Tchau\nlevel \"Lift\" = Ascensor", "languages/pt.txt line 4: the title for \"Lift\" is given a second time.")]
    public void A_broken_language_file_is_named_with_its_key_or_line(string code, string? content, string message)
    {
        using var folder = new TempFolder();
        // Every language first gets a complete file, so that only the one replaced below can be
        // the cause of the exception.
        foreach (string c in Languages.Codes)
        {
            File.WriteAllText(folder.File(c + ".txt"), "greeting = Hello\nfarewell = Bye\n");
        }
        // Deleted even when content follows, so that a null content leaves the file missing.
        File.Delete(folder.File(code + ".txt"));
        if (content is not null)
        {
            File.WriteAllText(folder.File(code + ".txt"), content);
        }
        var e = Assert.Throws<LanguageFileException>(() => LanguageTable.Read(folder.Path));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Notes_blank_lines_and_line_breaks_are_read_as_a_translator_writes_them()
    {
        using var folder = new TempFolder();
        foreach (string c in Languages.Codes)
        {
            // The doubled backslash puts a backslash and an n into the file, which the reader
            // turns into a line break; the plain \n end the file's own lines. Only the first =
            // divides key from text, and spaces around the text are dropped.
            File.WriteAllText(folder.File(c + ".txt"), $"# note = not a text\n\n  greeting =  Hello {c} = you \\nthere  \n");
        }
        LanguageTable table = LanguageTable.Read(folder.Path);
        Assert.Equal(new[] { "greeting" }, table.Keys);
        Assert.Equal("Hello de = you \nthere", table.Get("greeting").texts[3]);
        Assert.Equal("languages/en.txt has no text for 'nothing'.", Assert.Throws<LanguageFileException>(() => table.Get("nothing")).Message);
    }

    [Fact]
    public void Every_level_title_of_every_pack_has_a_title_in_every_other_language_and_no_translation_is_left_over()
    {
        var titles = new List<string>();
        foreach (string pack in GameNames.PackNames)
        {
            titles.AddRange(LevelFileReader.Read(ZelvoGame.PackFile(pack)).Levels.Select(l => l.Title));
        }
        Assert.Empty(LanguageTable.Read(GameTexts.Folder).TitleProblems(titles));
    }

    [Fact]
    public void A_title_a_language_lacks_shows_in_english_and_is_named_with_every_title_no_level_has_any_more()
    {
        using var folder = new TempFolder();
        foreach (string c in Languages.Codes)
        {
            // English gets no titles, since a title line in en.txt is refused. The code at the end
            // of the other titles shows which file a title was read from.
            string titles = c switch
            {
                "en" => "",
                "fr" => "level \"Two doors\" = Deux portes\nlevel \"Old name\" = Ancien nom\n",
                _ => "level \"Two doors\" = Zwei Türen = " + c + "\n",
            };
            File.WriteAllText(folder.File(c + ".txt"), "greeting = Hello\n" + titles);
        }
        // Only German translates "Lift", which leaves four languages to be reported for it below.
        File.AppendAllText(folder.File("de.txt"), "  level \"Lift\"=Aufzug\n");
        LanguageTable table = LanguageTable.Read(folder.Path);

        Assert.Equal(new[] { "Two doors", "Deux portes", "Zwei Türen = de" }, Pick(table.Title("Two doors"), "en", "fr", "de"));
        Assert.Equal(new[] { "Lift", "Lift", "Aufzug" }, Pick(table.Title("Lift"), "en", "fr", "de"));
        // Unlike an unknown key, an unknown title does not throw: it comes back as itself in every
        // language.
        Assert.All(table.Title("Nowhere").texts, t => Assert.Equal("Nowhere", t));
        // Missing titles come first, in the order of the languages, then those left over. The
        // empty title passed in, that of an untitled level, gives no line.
        Assert.Equal(new[]
        {
            "languages/es.txt has no title for \"Lift\".",
            "languages/fr.txt has no title for \"Lift\".",
            "languages/pt.txt has no title for \"Lift\".",
            "languages/it.txt has no title for \"Lift\".",
            "languages/fr.txt has a title for \"Old name\", which no level is titled: renamed?",
        }, table.TitleProblems(["Two doors", "", "Lift", "Two doors"]));
    }

    /// <summary>
    /// Turns codes into column indexes, so the assertions above do not depend on the order of the
    /// languages.
    /// </summary>
    private static string[] Pick(LocText text, params string[] codes) =>
        codes.Select(c => text.In(System.Array.IndexOf(Languages.Codes, c))).ToArray();
}
