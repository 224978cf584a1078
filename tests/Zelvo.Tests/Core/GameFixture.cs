using Zelvo.TestSupport;

namespace Zelvo.Tests.Core;

/// <summary>A headless run of the game on a fresh data folder, removed afterwards.</summary>
internal sealed class GameFixture : HeadlessFixture
{
    public GameFixture(string? script = null)
        : base(script)
    {
    }
}
