using System;

namespace Zelvo.Platform.Serialization;

/// <summary>One member of a record with its value: a boxed primitive, a primitive array, or an enum's Int32.</summary>
public sealed class NrbfMember
{
    private NrbfMember(NrbfField field, object value)
    {
        Field = field;
        Value = value;
    }

    public NrbfField Field { get; }

    public string Name => Field.Name;

    /// <summary>The value as its CLR type: bool, int, float..., a T[] for arrays, an int for enums.</summary>
    public object Value { get; }

    public static NrbfMember Primitive<T>(string name, T value)
        where T : unmanaged =>
        new(NrbfField.Primitive(name, NrbfPrimitives.Of(typeof(T))), value);

    /// <summary>The array is kept, not copied: the bytes are those it holds when the record is written.</summary>
    public static NrbfMember Array<T>(string name, T[] values)
        where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        return new(NrbfField.Array(name, NrbfPrimitives.Of(typeof(T))), values);
    }

    public static NrbfMember Enum(string name, string enumClass, int value) =>
        new(NrbfField.Enum(name, enumClass), value);

    /// <summary>Pairs a field with a value the reader has already checked against it.</summary>
    internal static NrbfMember Checked(NrbfField field, object value) => new(field, value);

    public override string ToString() => $"{Field} = {Value}";
}
