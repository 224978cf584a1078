using Xunit;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>
/// The tests that record what they play run alone, after the others: their judgement is of timing
/// in real time, and a dozen games and screenshots starting beside them starve the sound server
/// and its recorder into gaps that no output could avoid. Alone they also keep the engine's
/// statics to themselves.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordedSound
{
    public const string Name = "Recorded sound";
}
