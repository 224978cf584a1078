using Xunit;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>A fact that needs a PulseAudio server and recorder; without them it is skipped and says why.</summary>
internal sealed class PulseFactAttribute : FactAttribute
{
    public PulseFactAttribute()
    {
        if (NullSink.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
