/*
 * Supplies the bytes BinaryFormatter writes for an object, and the assembly name expected in them.
 */
using System;
using System.IO;
using System.Runtime.Serialization.Formatters.Binary;

namespace Zelvo.Platform.Tests.Serialization;

/// <summary>The real binary formatter, switched on for these tests only, as the reference writer.</summary>
internal static class Formatter
{
    public static readonly string Library = typeof(PlayerData).Assembly.FullName!;

    /// <summary>
    /// A static constructor runs before the first use of the class, so the switch is set by the
    /// time Serialize creates a formatter.
    /// </summary>
    static Formatter() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // The reference bytes come from the formatter itself.
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }
}
