/*
 * Checks the game's own language files against each other and then the reader itself, using files
 * written to a temporary folder. LanguageTable.Read takes a folder with one file per language code
 * and gives, for each key, an array of texts in the order of Languages.Codes. Broken files must
 * end in a LanguageFileException with an exact message.
 */
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;
using Zelvo.Menus;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
public partial class LanguageFileTests
{
    /// <summary>
    /// Matches one digit in braces, such as {0}; a longer number or a format inside the braces
    /// would not be counted.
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
            // Sorted, so a translation may put its placeholders in another order, but each must
            // occur as often as in the first language.
            string[] holes = Placeholder().Matches(text.texts[0]).Select(m => m.Value).Order().ToArray();
            for (int i = 1; i < text.texts.Length; i++)
            {
                Assert.True(holes.SequenceEqual(Placeholder().Matches(text.texts[i]).Select(m => m.Value).Order()), $"{Languages.Codes[i]} {key}: {text.texts[i]}");
                Assert.True(text.texts[0].Count(c => c == '\n') == text.texts[i].Count(c => c == '\n'), $"{Languages.Codes[i]} {key}: line breaks");
            }
        }
        // Fixes the order of the languages as well as their names: a text's place in the array
        // decides which language it belongs to.
        Assert.Equal(new[] { "English", "Español", "Français", "Deutsch", "Português", "Italiano" }, table.Get("language.name").texts);
    }

    [Theory]
    [InlineData("fr", null, "languages/fr.txt is missing.")]
    [InlineData("de", "greeting = Hallo", "languages/de.txt has no text for 'farewell'.")]
    [InlineData("it", "greeting = Ciao\nfarewell = Arrivederci\nfarwell = Ciao", "languages/it.txt has a text for 'farwell', which languages/en.txt does not name: a misspelt key?")]
    [InlineData("es", "greeting = Hola\nadiós", "languages/es.txt line 2: expected 'key = text', found 'adiós'.")]
    [InlineData("pt", "greeting = Olá\n# a note\ngreeting = Oi\nfarewell = Tchau", "languages/pt.txt line 3: 'greeting' is given a second time.")]
    [InlineData("fr", "greeting = Bonjour\nfarewell =", "languages/fr.txt line 2: the text for 'farewell' is empty.")]
    public void A_broken_language_file_is_named_with_its_key_or_line(string code, string? content, string message)
    {
        using var folder = new TempFolder();
        // Starts from a full set of good files and then spoils one, so the message can only come
        // from that language.
        foreach (string c in Languages.Codes)
        {
            File.WriteAllText(folder.File(c + ".txt"), "greeting = Hello\nfarewell = Bye\n");
        }
        // With null as content the file stays deleted, which is the case of a missing language.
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
            // The doubled backslash puts a backslash and an n into the file, as a translator types
            // them, while the single ones are real line ends. The note holds an equals sign to
            // show that it is still not read as a key.
            File.WriteAllText(folder.File(c + ".txt"), $"# note = not a text\n\n  greeting =  Hello {c} = you \\nthere  \n");
        }
        LanguageTable table = LanguageTable.Read(folder.Path);
        Assert.Equal(new[] { "greeting" }, table.Keys);
        // Place 3 is German. The text is split at the first equals sign only and trimmed at its
        // ends, but the space before the line break stays.
        Assert.Equal("Hello de = you \nthere", table.Get("greeting").texts[3]);
        Assert.Equal("languages/en.txt has no text for 'nothing'.", Assert.Throws<LanguageFileException>(() => table.Get("nothing")).Message);
    }
}
