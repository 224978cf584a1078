/*
 * Calls the static rules for board ids, achievement ids, player names, score values and player
 * keys directly, with no store or server behind them. Most tests are tables that put an input
 * beside its expected result, so a changed rule shows up as the failing row. The tests share no
 * state.
 */
using Xunit;
using Zelvo.Service.Rules;

namespace Zelvo.Service.Tests;

public class RulesTests
{
    /// <summary>
    /// A board may go without a level number, but a number given must be in range and have no
    /// leading zero: 0, 13 and 03 all fail. The row ending in a line break matters because "$" in a
    /// .NET regular expression also matches just before a final one.
    /// </summary>
    [Theory]
    [InlineData("Pack_A_Times_3", true)]
    [InlineData("Pack_H_Moves_12", true)]
    [InlineData("Pack_C_Times", true)]
    [InlineData("Pack_B_Moves", true)]
    [InlineData("Pack_A_Times_13", false)]
    [InlineData("Pack_A_Times_0", false)]
    [InlineData("Pack_A_Times_03", false)]
    [InlineData("Pack_I_Times_1", false)]
    [InlineData("pack_a_times_1", false)]
    [InlineData("Pack A Times-3", false)]
    [InlineData("Pack_A_Times_3\n", false)]
    [InlineData("Pack_A_Times_3'; DROP TABLE scores; --", false)]
    [InlineData("../Pack_A_Times_3", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Boards_are_only_the_games_own(string? id, bool valid) => Assert.Equal(valid, BoardId.IsValid(id));

    /// <summary>
    /// The match is exact: a capital, a trailing space or a missing pack letter is enough to refuse
    /// an id.
    /// </summary>
    [Theory]
    [InlineData("completepackall", true)]
    [InlineData("completepacka", true)]
    [InlineData("spacktimesh", true)]
    [InlineData("spackmovesc", true)]
    [InlineData("completepacki", false)]
    [InlineData("spacktimes", false)]
    [InlineData("Completepacka", false)]
    [InlineData("completepacka ", false)]
    public void Achievements_are_only_the_games_own(string id, bool valid) => Assert.Equal(valid, AchievementId.IsValid(id));

    /// <summary>
    /// Length is not counted in UTF-16 units: each turtle takes two, yet the row of turtles passes
    /// while 25 letters fail. White space is trimmed at the ends only, and a control or invisible
    /// character refuses the whole name instead of being dropped from it.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann Lee \t", "Ann Lee")]
    [InlineData("Zoë 🐢", "Zoë 🐢")]
    [InlineData("abcdefghijklmnopqrstuvwx", "abcdefghijklmnopqrstuvwx")]
    [InlineData("🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢", "🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢🐢")]
    [InlineData("abcdefghijklmnopqrstuvwxy", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("\u0001\u0002", null)]
    [InlineData("Ann\nBob", null)]
    [InlineData("Ann\u202Eevil", null)]
    [InlineData("Ann\u200B", null)]
    [InlineData(null, null)]
    public void Names_are_trimmed_and_printable_and_short(string? raw, string? kept) => Assert.Equal(kept, PlayerName.Normalise(raw));

    [Fact]
    public void A_lone_surrogate_is_not_a_character()
    {
        // Built here: test-case data would carry it as U+FFFD, which does print.
        Assert.Null(PlayerName.Normalise("Ann" + (char)0xD800));
        // The other half of a pair, this time at the start, where nothing precedes it.
        Assert.Null(PlayerName.Normalise((char)0xDC00 + "Ann"));
    }

    /// <summary>
    /// Both ends of the range are valid values themselves.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(100_000_000, true)]
    [InlineData(-1, false)]
    [InlineData(100_000_001, false)]
    [InlineData(long.MinValue, false)]
    public void Values_lie_between_zero_and_a_hundred_million(long value, bool valid) => Assert.Equal(valid, ScoreValue.IsValid(value));

    [Fact]
    public void A_key_matches_only_its_own_hash()
    {
        (string id, string key, _) = PlayerKey.Create();
        (_, string other, _) = PlayerKey.Create();
        Assert.True(PlayerKey.TryParse(key, out string parsedId, out string secret));
        Assert.Equal(id, parsedId);
        // The second key parses as well, so its refusal below comes from the secret and not from
        // its form.
        Assert.True(PlayerKey.TryParse(other, out _, out string otherSecret));
        byte[] stored = PlayerKey.HashOf(secret);
        Assert.True(PlayerKey.Matches(secret, stored));
        Assert.False(PlayerKey.Matches(otherSecret, stored));
        Assert.DoesNotContain(secret, System.Convert.ToBase64String(stored), System.StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows lack a dot, have nothing after it, use capitals in the id, or have too short an id.
    /// Each must give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nodot")]
    [InlineData("0123456789abcdef01234567.")]
    [InlineData("0123456789ABCDEF01234567.secret")]
    [InlineData("short.secret")]
    public void Malformed_keys_do_not_parse(string key) => Assert.False(PlayerKey.TryParse(key, out _, out _));
}
