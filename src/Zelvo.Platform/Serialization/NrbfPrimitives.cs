/*
 * Maps the format's primitive types to CLR types and back from one table, the switch in ClrType.
 * Of searches that same switch, so the two directions cannot disagree. NrbfMember and NrbfSchema
 * call Of to turn a type argument into a field's type, and NrbfReader calls ClrType to check the
 * values it reads.
 */
using System;

namespace Zelvo.Platform.Serialization;

/// <summary>The CLR type behind each primitive type, for checking values on the way in and out.</summary>
internal static class NrbfPrimitives
{
    public static Type ClrType(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => typeof(bool),
        NrbfPrimitiveType.Byte => typeof(byte),
        NrbfPrimitiveType.Double => typeof(double),
        NrbfPrimitiveType.Int16 => typeof(short),
        NrbfPrimitiveType.Int32 => typeof(int),
        NrbfPrimitiveType.Int64 => typeof(long),
        NrbfPrimitiveType.SByte => typeof(sbyte),
        NrbfPrimitiveType.Single => typeof(float),
        NrbfPrimitiveType.UInt16 => typeof(ushort),
        NrbfPrimitiveType.UInt32 => typeof(uint),
        NrbfPrimitiveType.UInt64 => typeof(ulong),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a supported primitive type."),
    };

    /// <summary>
    /// Tries the enum's values in ascending order: short fails against Boolean, Byte and Double,
    /// then matches Int16. A new enum value needs its arm in ClrType, or the search throws on
    /// reaching it.
    /// </summary>
    public static NrbfPrimitiveType Of(Type clrType)
    {
        foreach (NrbfPrimitiveType candidate in Enum.GetValues<NrbfPrimitiveType>())
        {
            if (ClrType(candidate) == clrType)
            {
                return candidate;
            }
        }
        throw new ArgumentException($"{clrType} is not a supported primitive type.", nameof(clrType));
    }
}
