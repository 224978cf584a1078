using System.Collections.Generic;
using Xunit;
using Zelvo.Desktop.Rendering;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;
using Zelvo.TestSupport;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
public sealed class HintTextFitTests
{
    /// <summary>
    /// The window draws a line too wide for its box smaller, so a long translation would shrink below
    /// the hint's smallest size; every line must fit at its own size. The hint is drawn at one scale
    /// throughout, so what fits in its own units fits in every window.
    /// </summary>
    [Fact]
    public void Every_line_of_the_new_players_hint_fits_its_box_at_its_size_in_every_language_in_the_games_font()
    {
        string? path = GameFont.Find();
        Assert.True(path is not null, "the game's font is not installed (./test.sh installs it)");
        var font = new FontAdvances(path, GameFont.BaseSize);
        using var fixture = new HeadlessFixture();
        fixture.Start("Hint", () => FirstTimeHint.Build());
        GameObject hint = GameObject.Find(FirstTimeHint.Name)!;
        var faults = new List<string>();
        int lines = 0;
        foreach (UIText text in hint.GetComponentsInChildren<UIText>(includeInactive: true))
        {
            float box = text.GetComponent<RectTransform>()!.Size.X;
            LocText? localised = text.GetComponent<TextLocaliser>()?.locText;
            foreach (string shown in localised?.texts ?? [text.Text])
            {
                lines++;
                float width = font.Width(shown, text.FontSize, text.FontSize * ItemPainter.TextSpacing);
                if (width > box)
                {
                    faults.Add($"{text.GameObject.Name}: '{shown}' is {width:0} wide in a box of {box:0}");
                }
            }
        }
        // Every localised line of both columns in all six languages, and the glyphs of the key caps.
        Assert.True(lines > 40, $"only {lines} lines were found");
        Assert.Empty(faults);
    }
}
