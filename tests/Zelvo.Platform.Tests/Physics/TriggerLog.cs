/*
 * Turns the trigger callbacks of one object into lines such as "Switch enter Ball", hearer first
 * and other object second, so tests can compare wording and order exactly.
 */
using System.Collections.Generic;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

/// <summary>Writes down every trigger report its object hears.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Reports { get; set; } = new();

    protected override void OnTriggerEnter2D(Collider2D other) => Reports.Add($"{GameObject.Name} enter {other.GameObject.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => Reports.Add($"{GameObject.Name} exit {other.GameObject.Name}");
}
