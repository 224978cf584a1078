using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Bench;

/// <summary>Counts the bodies in a trigger area, as a switch does.</summary>
internal sealed class BenchSensor : Component
{
    public int Inside { get; private set; }

    public int Entries { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Inside++;
        Entries++;
    }

    protected override void OnTriggerExit2D(Collider2D other) => Inside--;
}
