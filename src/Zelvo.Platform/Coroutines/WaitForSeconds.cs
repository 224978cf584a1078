namespace Zelvo.Platform;

/// <summary>
/// The shared wait of a number of seconds of frame time. The scheduler reads <see cref="Seconds"/>
/// the moment a routine yields it, so one object serves every routine and waiting allocates nothing.
/// </summary>
public sealed class WaitForSeconds
{
    internal WaitForSeconds()
    {
    }

    public float Seconds { get; internal set; }
}
