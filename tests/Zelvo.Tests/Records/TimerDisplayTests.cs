/*
 * Checks how times and move counts become text, and how a time becomes an upload score. DisplayOf
 * rounds to hundredths, while UploadScoreOf truncates, so the two can differ for one time. The
 * static helpers are called directly with plain values, without starting a game.
 */
using Xunit;
using Zelvo.Records;

namespace Zelvo.Tests.Records;

[Trait("Category", "NonVisual")]
public class TimerDisplayTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary and lie midway between two hundredths, so they go to the
    /// even digit: 0.12 and 0.38. 12.349 is no tie and goes to the nearest, 12.35.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00s")]
    [InlineData(1.5f, "1.50s")]
    [InlineData(0.125f, "0.12s")]
    [InlineData(0.375f, "0.38s")]
    [InlineData(12.34f, "12.34s")]
    [InlineData(12.349f, "12.35s")]
    [InlineData(123456.8f, "123456.80s")]
    public void The_level_clock_shows_hundredths_rounded_half_to_even(float seconds, string shown)
    {
        Assert.Equal(shown, TimerManager.DisplayOf(seconds));
    }

    [Fact]
    public void The_clock_written_in_place_reads_as_the_padded_plain_digits_for_every_hundredth_and_past_an_exponent()
    {
        // The running clock is written into a buffer, not built from strings: it must agree with them everywhere.
        for (int h = 0; h <= 200_000; h++)
        {
            // Covers 0.00 to 2000.00 seconds, one hundredth at a time.
            Check(h / 100f);
        }
        // The values lie on both sides of ten million, from where a float's default text has an
        // exponent, which the clock must not show.
        foreach (float large in new[] { 99_999.99f, 123_456.8f, 9_999_999f, 1e7f, 123_456_789f, float.MaxValue })
        {
            Check(large);
        }

        // The expected text takes the slow way: round, write plain digits, then pad to two
        // decimals.
        static void Check(float seconds)
        {
            float hundredths = FloatText.RoundToHundredths(seconds);
            Assert.Equal(TimerManager.convertDigits(FloatText.Plain(hundredths)), TimerManager.DisplayOf(seconds));
        }
    }

    [Theory]
    [InlineData("12", "12.00s")]
    [InlineData("12.34", "12.34s")]
    [InlineData("1.5", "1.50s")]
    [InlineData("0", "0.00s")]
    public void Digits_are_padded_to_two_decimals(string text, string shown) => Assert.Equal(shown, TimerManager.convertDigits(text));

    /// <summary>
    /// A par of 0 means there is none, so "{0} / Par {1}" with 12 moves shrinks to "12". Marks may
    /// come in either order or twice, while an unknown {2} or an unclosed {0 stays as written.
    /// </summary>
    [Theory]
    [InlineData("{0} / par {1}", 2, 3, "2 / par 3")]
    [InlineData("{0} / Par {1}", 12, 0, "12")]
    [InlineData("{1}: {0}", 5, 70, "70: 5")]
    [InlineData("{0}{0} {1}", 1, 2, "11 2")]
    [InlineData("{2} {0", 1, 2, "{2} {0")]
    [InlineData("", 4, 2, "")]
    public void The_count_fills_its_marks_in_the_language_line(string ofPar, int moves, int par, string shown)
    {
        var written = new char[64];
        // WriteMoves returns the number of characters written, so the rest of the buffer is
        // ignored.
        Assert.Equal(shown, new string(written, 0, TimerManager.WriteMoves(ofPar, moves, par, written)));
        // Too small a buffer says so instead of cutting the text.
        Assert.Equal(0, TimerManager.WriteMoves(ofPar, moves, par, new char[System.Math.Max(0, shown.Length - 1)]));
    }

    /// <summary>
    /// 12.349 s is displayed as 12.35s but uploads as 1234, as the digits past the hundredths are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(12.349f, 1234)]
    [InlineData(12.3456f, 1234)]
    [InlineData(0f, 0)]
    public void The_uploaded_score_truncates_to_hundredths(float seconds, int score) => Assert.Equal(score, TimerManager.UploadScoreOf(seconds));
}
