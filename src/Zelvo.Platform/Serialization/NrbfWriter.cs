/*
 * Turns an NrbfClass into a stream of records: header, library, the root class with its member
 * values, the queued arrays, and an end mark. Write drives the sequence and draws ids from one
 * ObjectIds, so the order in which ids are asked for shapes the output as much as the order of the
 * writes. WriteClassHeader describes a class, and the values that follow carry no names, so they
 * must come in the same member order. Enums are written in place, while arrays are only referenced
 * there and follow after the root.
 */
using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// Writes one record the way .NET's binary formatter writes an object of that shape, byte for
/// byte, so files written here and by a build that used the formatter are interchangeable.
/// </summary>
public static class NrbfWriter
{
    public static byte[] ToBytes(NrbfClass record)
    {
        using var stream = new MemoryStream(256);
        Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open. The argument and byte
    /// order checks come before the first write, but a failure after them can leave part of a
    /// record behind.
    /// </summary>
    public static void Write(Stream stream, NrbfClass record)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(record);
        if (!BitConverter.IsLittleEndian)
        {
            // Arrays are copied as raw memory; the format is little-endian.
            throw new PlatformNotSupportedException("The records format needs a little-endian machine.");
        }
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        var ids = new ObjectIds();
        int rootId = ids.Reference(record);
        // The joined string only serves as a key to draw an id. The root takes 1 and the library
        // 2, so the first array or enum member gets number 3.
        int libraryId = ids.Reference("library:" + record.LibraryName);

        writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        // The header id and the format version, major 1 and minor 0, follow the root's id.
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);

        writer.Write((byte)SerializationRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(record.LibraryName);

        WriteClassHeader(writer, rootId, record.Name, record.Members, libraryId);
        var arrays = new List<(int Id, NrbfMember Member)>();
        var enumClassIds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (NrbfMember member in record.Members)
        {
            switch (member.Field.Kind)
            {
                case NrbfMemberKind.Primitive:
                    WritePrimitive(writer, member.Value);
                    break;
                case NrbfMemberKind.PrimitiveArray:
                    // Two members holding the same array instance both refer to one id, and only
                    // the first queues the array, so its contents are written once.
                    int arrayId = ids.Reference(member.Value, out bool isNew);
                    writer.Write((byte)SerializationRecordType.MemberReference);
                    writer.Write(arrayId);
                    if (isNew)
                    {
                        arrays.Add((arrayId, member));
                    }
                    break;
                case NrbfMemberKind.Enum:
                    WriteEnum(writer, ids.Value(), member, libraryId, enumClassIds);
                    break;
            }
        }
        // The formatter queues referenced objects and writes them after the object that named them.
        foreach ((int id, NrbfMember member) in arrays)
        {
            var array = (Array)member.Value;
            writer.Write((byte)SerializationRecordType.ArraySinglePrimitive);
            writer.Write(id);
            writer.Write(array.Length);
            writer.Write((byte)member.Field.PrimitiveType);
            // The length above counts elements, this span counts bytes: an int[3] writes 3 and
            // then 12 bytes. An empty array writes no data.
            writer.Write(MemoryMarshal.CreateReadOnlySpan(
                ref MemoryMarshal.GetArrayDataReference(array), Buffer.ByteLength(array)));
        }
        writer.Write((byte)SerializationRecordType.MessageEnd);
    }

    /// <summary>
    /// Writes an enum as a nested object. If the first two members are enums of one class, they get
    /// ids -3 and -4: the first carries the full class header, the second just -4, then -3 to point
    /// at that description, then its value.
    /// </summary>
    private static void WriteEnum(BinaryWriter writer, int id, NrbfMember member, int libraryId, Dictionary<string, int> enumClassIds)
    {
        string enumClass = member.Field.EnumClass!;
        if (enumClassIds.TryGetValue(enumClass, out int metadataId))
        {
            // A class already described once is named by the id of its first object.
            writer.Write((byte)SerializationRecordType.ClassWithId);
            writer.Write(id);
            writer.Write(metadataId);
        }
        else
        {
            enumClassIds.Add(enumClass, id);
            // This member only supplies the name and the Int32 type for the header. Its 0 is not
            // written; the real value follows below in both branches.
            NrbfMember[] valueMember = [NrbfMember.Primitive("value__", 0)];
            WriteClassHeader(writer, id, enumClass, valueMember, libraryId);
        }
        writer.Write((int)member.Value);
    }

    /// <summary>
    /// The layout goes by column: all names, then all type codes, then all type details. An int
    /// followed by an enum gives both names, the codes 0 and 4, then 8 for Int32, then the enum's
    /// class name and library id. Merging the loops would break the format.
    /// </summary>
    private static void WriteClassHeader(BinaryWriter writer, int id, string name, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        writer.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        writer.Write(id);
        writer.Write(name);
        writer.Write(members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            writer.Write(members[i].Name);
        }
        for (int i = 0; i < members.Count; i++)
        {
            writer.Write(BinaryTypeOf(members[i].Field.Kind));
        }
        for (int i = 0; i < members.Count; i++)
        {
            NrbfField field = members[i].Field;
            if (field.Kind == NrbfMemberKind.Enum)
            {
                writer.Write(field.EnumClass!);
                writer.Write(libraryId);
            }
            else
            {
                writer.Write((byte)field.PrimitiveType);
            }
        }
        writer.Write(libraryId);
    }

    // The member type codes of the class record: Primitive 0, Class 4, PrimitiveArray 7.
    private static byte BinaryTypeOf(NrbfMemberKind kind) => kind switch
    {
        NrbfMemberKind.Primitive => 0,
        NrbfMemberKind.PrimitiveArray => 7,
        _ => 4,
    };

    /// <summary>
    /// The boxed type picks the BinaryWriter overload and so the width, 2 bytes for a short and 8
    /// for a long. It must agree with the type in the class header, as nothing in the data marks
    /// where a value ends.
    /// </summary>
    private static void WritePrimitive(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case bool v: writer.Write(v); break;
            case byte v: writer.Write(v); break;
            case double v: writer.Write(v); break;
            case short v: writer.Write(v); break;
            case int v: writer.Write(v); break;
            case long v: writer.Write(v); break;
            case sbyte v: writer.Write(v); break;
            case float v: writer.Write(v); break;
            case ushort v: writer.Write(v); break;
            case uint v: writer.Write(v); break;
            case ulong v: writer.Write(v); break;
            default: throw new ArgumentException($"{value.GetType()} is not a supported primitive.", nameof(value));
        }
    }

    /// <summary>
    /// Numbers objects as the formatter's object writer does: one counter for every id asked for,
    /// negative ids for values nested in place, and a reference seen before keeps its first id.
    /// </summary>
    private sealed class ObjectIds
    {
        /// <summary>
        /// Keyed by reference, so two arrays with equal contents still get separate ids.
        /// </summary>
        private readonly Dictionary<object, int> known = new(ReferenceEqualityComparer.Instance);
        private int next = 1;
        private object? previous;
        private int previousId;

        public int Reference(object obj) => Reference(obj, out _);

        public int Reference(object obj, out bool isNew)
        {
            // Asking again for the object just seen does not move the counter. From 3, arrays A,
            // A, B get 3, 3, 4, while A, B, A get 3, 4, 3 and use up 5 as well.
            if (ReferenceEquals(obj, previous))
            {
                isNew = false;
                return previousId;
            }
            // The counter moves even when the object turns out to be known, which leaves gaps.
            int candidate = next++;
            isNew = !known.TryGetValue(obj, out int id);
            if (isNew)
            {
                id = candidate;
                known.Add(obj, id);
            }
            previous = obj;
            previousId = id;
            return id;
        }

        /// <summary>
        /// Shares the counter with Reference: after ids 1 and 2 this returns -3, and the next new
        /// object gets 4.
        /// </summary>
        public int Value() => -next++;
    }
}
