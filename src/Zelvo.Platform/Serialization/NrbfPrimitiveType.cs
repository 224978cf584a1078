using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// The primitive types a record member or array element can have, numbered as the format numbers
/// them, so a value casts straight into the byte the file holds.
/// </summary>
[SuppressMessage("Naming", "CA1720", Justification = "The members are the type names the file format itself uses.")]
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
