/*
 * Round-trips object graphs through BinaryFormatter in memory; Deserialize returns a plain object
 * for the caller to cast.
 */
using System;
using System.IO;
using System.Runtime.Serialization.Formatters.Binary;

namespace Zelvo.Platform.Fixtures;

/// <summary>The real binary formatter, switched on for the tests and the bench only, as the reference.</summary>
public static class Formatter
{
    /// <summary>
    /// Full name of the assembly that holds PlayerData, which the formatter writes as the library
    /// name.
    /// </summary>
    public static readonly string Library = typeof(PlayerData).Assembly.FullName!;

    /// <summary>
    /// An explicit static constructor runs before the first use of a member, so the switch is on
    /// before a BinaryFormatter works.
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

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
#pragma warning disable SYSLIB0011 // The bench times the formatter beside the decoder.
        return new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
    }
}
