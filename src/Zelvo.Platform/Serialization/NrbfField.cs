using System;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// The name and type of one record member: what the writer declares in the class record and what
/// the reader demands of a file.
/// </summary>
public sealed class NrbfField : IEquatable<NrbfField>
{
    private NrbfField(string name, NrbfMemberKind kind, NrbfPrimitiveType primitiveType, string? enumClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        PrimitiveType = primitiveType;
        EnumClass = enumClass;
    }

    public string Name { get; }

    public NrbfMemberKind Kind { get; }

    /// <summary>The value's type; for arrays the element type; Int32 for enums (their value__).</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The enum's full class name, for <see cref="NrbfMemberKind.Enum"/> only.</summary>
    public string? EnumClass { get; }

    public static NrbfField Primitive(string name, NrbfPrimitiveType type) =>
        new(name, NrbfMemberKind.Primitive, Checked(type), null);

    public static NrbfField Array(string name, NrbfPrimitiveType elementType) =>
        new(name, NrbfMemberKind.PrimitiveArray, Checked(elementType), null);

    public static NrbfField Enum(string name, string enumClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(enumClass);
        return new(name, NrbfMemberKind.Enum, NrbfPrimitiveType.Int32, enumClass);
    }

    public bool Equals(NrbfField? other) =>
        other is not null && Name == other.Name && Kind == other.Kind && PrimitiveType == other.PrimitiveType &&
        EnumClass == other.EnumClass;

    public override bool Equals(object? obj) => Equals(obj as NrbfField);

    public override int GetHashCode() => HashCode.Combine(Name, Kind, PrimitiveType, EnumClass);

    /// <summary>The type as a reader of the log would write it: "Single[]", "Int32", "enum ZelvoInputType".</summary>
    public string TypeText => Kind switch
    {
        NrbfMemberKind.PrimitiveArray => PrimitiveType + "[]",
        NrbfMemberKind.Enum => "enum " + EnumClass,
        _ => PrimitiveType.ToString(),
    };

    public override string ToString() => TypeText + " " + Name;

    private static NrbfPrimitiveType Checked(NrbfPrimitiveType type)
    {
        // Throws for numbers outside the supported set.
        NrbfPrimitives.ClrType(type);
        return type;
    }
}
