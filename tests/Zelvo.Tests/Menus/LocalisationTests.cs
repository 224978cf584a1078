/*
 * Checks that the language a player picks reaches the menu texts, achievement texts, result popup
 * and level title. The menu tests build a MenuRig, change the language by pressing a flag, loading
 * a saved options file or setting the field, then read the text back. The level tests use a
 * PackRun, which is given its language through an options callback. The input manager and the
 * timer are reached through statics, so each test makes its own run and disposes it before the
 * next begins.
 */
using System.IO;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others in it, which
/// would overwrite the same statics.
/// </summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class LocalisationTests
{
    [Fact]
    public void A_language_beyond_a_text_keeps_the_text_and_warns_once_for_each_localiser_concerned()
    {
        // The build callback assigns these while the rig is being constructed, which is why they
        // can be dereferenced with ! afterwards.
        TextLocaliser? shortOne = null, otherShort = null, full = null;
        // Only indexes 0 and 1 exist here, so language 4 lies beyond the text, while
        // "menu.options" does have an entry for it.
        var twoLanguages = new LocText("test.two", "One", "Uno");
        using var rig = new MenuRig(() =>
        {
            shortOne = MenuRig.With<TextLocaliser>("Short");
            shortOne.locText = twoLanguages;
            otherShort = MenuRig.With<TextLocaliser>("Other Short");
            otherShort.locText = twoLanguages;
            full = MenuRig.With<TextLocaliser>("Full");
            full.locText = GameTexts.Get("menu.options");
            // This localiser has the short text but no TextMesh to write to, and the warning count
            // below leaves no room for one from it.
            var noText = new GameObject("No Text").AddComponent<TextLocaliser>();
            noText.locText = twoLanguages;
            var flag = new GameObject("Flag 4").AddComponent<FlagButton>();
            flag.languageInt = 4;
        });
        // Cleared so that only warnings caused by the press are counted.
        rig.Host.Log.Clear();
        GameObject.Find("Flag 4")!.GetComponent<FlagButton>()!.Press();
        Assert.Equal(new[] { TextLocaliser.Warning, TextLocaliser.Warning }, rig.Host.Log.Texts(LogLevel.Warning));
        Assert.Equal("One", shortOne!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("One", otherShort!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Opções", full!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void A_flag_saves_even_when_the_language_stays()
    {
        using var rig = new MenuRig(() => new GameObject("Flag 0").AddComponent<FlagButton>().languageInt = 0);
        // The language must already be 0, or the press would be an ordinary change and prove
        // nothing about saving.
        Assert.Equal(0, rig.Inputs.language);
        GameObject.Find("Flag 0")!.GetComponent<FlagButton>()!.Press();
        Assert.True(File.Exists(rig.OptionsFile));
        Assert.Equal(0, SaveOptions.LoadGame()!.language);
    }

    [Theory]
    [InlineData(3, "Optionen")]
    [InlineData(5, "Opzioni")]
    // A language this build does not offer (a later build's, or an edited file) comes back as the first.
    [InlineData(6, "Options")]
    [InlineData(-1, "Options")]
    public void The_saved_language_relocalises_the_texts_when_the_options_load_at_the_next_start(int stored, string heading)
    {
        string saved;
        using (var first = new MenuRig())
        {
            first.Inputs.language = stored;
            SaveOptions.SaveGame(first.Inputs);
            saved = first.OptionsFile;
            // Nested inside the first rig so that the first one is not yet disposed when its
            // options file is copied.
            using var next = new MenuRig(() =>
            {
                var go = new GameObject("Heading");
                LocalisedTexts.Localise(go, "menu.options", go.AddComponent<TextMesh>());
            });
            // The copy arrives after the new rig has taken its first step, so the heading still
            // reads "Options" and changes only within the ten frames that follow.
            File.Copy(saved, next.OptionsFile);
            Assert.Equal("Options", GameObject.Find("Heading")!.GetComponent<TextMesh>()!.Text);
            next.Host.Run(10);
            Assert.Equal(heading, GameObject.Find("Heading")!.GetComponent<TextMesh>()!.Text);
            // Stored values 6 and -1 must also be brought into range in the inputs themselves, not
            // just shown as the first language.
            Assert.InRange(next.Inputs.language, 0, Languages.Count - 1);
        }
    }

    [Theory]
    [InlineData(0, "spacktimesc", "Rank S in Pack C (time)")]
    [InlineData(3, "spacktimesc", "Rang S in Paket C (Zeit)")]
    [InlineData(1, "completepackh", "Paquete H completado")]
    [InlineData(2, "completepackall", "Tous les packs terminés")]
    public void Achievement_toasts_name_the_pack_in_the_chosen_language(int language, string id, string text)
    {
        using var rig = new MenuRig();
        // TextOf takes no language argument, so it has to pick this value up from the shared
        // inputs.
        rig.Inputs.language = language;
        Assert.Equal(text, AchievementTexts.TextOf(id));
    }

    [Theory]
    [InlineData(3, "Neuer Rekord")]
    [InlineData(2, "Nouveau record")]
    public void A_finished_level_s_popup_names_its_result_in_the_chosen_language(int language, string caption)
    {
        using var run = new Tests.Scenes.PackRun("Pack A", 1, "92:Right", options: o => o.language = language);
        // Asserted first because the popup has a result to name only once level 1 has been
        // finished.
        Assert.True(run.RunUntilLevelLeft(1, 400));
        Assert.Equal(caption, Zelvo.Records.TimerManager.instance!.popupCaption!.Text);
    }

    [Fact]
    public void An_open_level_s_title_follows_the_language_as_the_localised_texts_do_and_leaves_with_the_first_turn()
    {
        using var run = new Tests.Scenes.PackRun("Pack A", 2, "40:Right", options: o => o.language = 3);
        // Looks the object up afresh on each call and fails if it is missing, so the final check
        // needs an empty text on a title object that still exists.
        UIText Shown(string name) => GameObject.Find(name)!.GetComponent<UIText>()!;
        Assert.Equal("Über die Kante", Shown("Level Title").Text);

        // What a newly loaded options file does: the localisers and the title change in one frame.
        InputManager.inputs!.language = 2;
        InputManager.inputs.UpdateLanguage();
        run.Host.Step();
        Assert.Equal(("Comment jouer", "Par-dessus le rebord"), (Shown("Hint Title").Text, Shown("Level Title").Text));

        // Together with the single Step above, this runs one frame more than 40 minus
        // FirstLevelFrame, enough for the scripted turn at 40 to clear the title.
        run.Host.Run(40 - Tests.Scenes.PackRun.FirstLevelFrame);
        Assert.Equal("", Shown("Level Title").Text);
    }
}
