using Xunit;
using Zelvo.Desktop.Services;

namespace Zelvo.Desktop.Tests.Services;

[Trait("Category", "NonVisual")]
public class GameServiceChoiceTests
{
    [Theory]
    [InlineData(null, "Ann", false, null, "Ann")]
    [InlineData("off", "  Ann  ", true, null, "Ann")]
    [InlineData("http://127.0.0.1:5080", null, false, "http://127.0.0.1:5080/", null)]
    [InlineData("https://scores.example.org/", "Zoë", false, "https://scores.example.org/", "Zoë")]
    public void Off_a_server_or_the_embedded_service_and_the_name_to_go_by(string? service, string? player, bool off, string? server, string? name)
    {
        GameServiceChoice choice = GameServiceChoice.Parse(service, player);
        Assert.Equal((off, server), (choice.Off, choice.Server?.ToString()));
        Assert.Equal(name ?? GameServiceChoice.DefaultPlayer(), choice.Player);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/", null, "--game-service")]
    [InlineData("127.0.0.1:5080", null, "--game-service")]
    [InlineData("http://ann:secret@127.0.0.1:5080", null, "--game-service")]
    [InlineData("Off", null, "--game-service")]
    [InlineData(null, "", "--player")]
    [InlineData(null, "Ann\u0007", "--player")]
    [InlineData(null, "abcdefghijklmnopqrstuvwxyz", "--player")]
    public void Other_values_are_usage_errors_that_name_their_option(string? service, string? player, string option)
    {
        var e = Assert.Throws<UsageException>(() => GameServiceChoice.Parse(service, player));
        Assert.StartsWith(option, e.Message, System.StringComparison.Ordinal);
    }
}
