using Zelvo.TestSupport;

namespace Zelvo.Platform.Tests.Core;

/// <summary>A headless host on a fresh data folder, removed again afterwards.</summary>
internal sealed class EngineFixture : HeadlessFixture
{
    public EngineFixture(string? script = null)
        : base(script)
    {
    }
}
