using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// Reads one record back with the safe NRBF decoder: the root must be an object of the demanded
/// class (from any library) whose members all have the demanded types. Anything else, however
/// damaged, comes back as a failure with its reason; nothing throws.
/// </summary>
public static class NrbfReader
{
    /// <summary>Larger files are refused unread; the game's files are a few hundred bytes.</summary>
    public const long MaxFileLength = 1 << 20;

    public static NrbfReadResult ReadFile(string path, string className, IReadOnlyList<NrbfField> fields)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            if (!File.Exists(path))
            {
                return NrbfReadResult.Missing(path);
            }
            if (Files.RegularFiles.NotRegular(path) is { } kind)
            {
                return NrbfReadResult.Rejected($"it is {kind}, not a file");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileLength)
            {
                return NrbfReadResult.Rejected($"{stream.Length} bytes is too large for a record");
            }
            return Read(stream, className, fields);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NrbfReadResult.Rejected("cannot open: " + e.Message);
        }
    }

    public static NrbfReadResult Read(ReadOnlySpan<byte> bytes, string className, IReadOnlyList<NrbfField> fields)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return Read(stream, className, fields);
    }

    public static NrbfReadResult Read(Stream stream, string className, IReadOnlyList<NrbfField> fields)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(fields);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            return NrbfReadResult.Rejected("not a record stream: " + e.Message);
        }
        if (root is not ClassRecord record)
        {
            return NrbfReadResult.Rejected($"the root is a {root.RecordType}, not an object");
        }
        if (record.TypeName.FullName != className)
        {
            return NrbfReadResult.Rejected($"the root is a {record.TypeName.FullName}, not a {className}");
        }
        var members = new NrbfMember[fields.Count];
        for (int i = 0; i < members.Length; i++)
        {
            NrbfField field = fields[i];
            if (!record.HasMember(field.Name))
            {
                return NrbfReadResult.Rejected($"{className} has no member {field.Name}");
            }
            object? value;
            try
            {
                value = ValueOf(record, field);
            }
            catch (Exception e) when (IsDecodeFailure(e))
            {
                value = null;
            }
            if (value is null)
            {
                return NrbfReadResult.Rejected($"{className}.{field.Name} is not {field.TypeText}");
            }
            members[i] = NrbfMember.Checked(field, value);
        }
        return NrbfReadResult.Success(new NrbfClass(className, record.TypeName.AssemblyName?.FullName ?? "", members));
    }

    /// <summary>The member's value if it has the field's type, else null.</summary>
    private static object? ValueOf(ClassRecord record, NrbfField field)
    {
        Type clrType = NrbfPrimitives.ClrType(field.PrimitiveType);
        switch (field.Kind)
        {
            case NrbfMemberKind.Primitive:
                object? raw = record.GetRawValue(field.Name);
                return raw?.GetType() == clrType ? raw : null;
            case NrbfMemberKind.PrimitiveArray:
                if (record.GetSerializationRecord(field.Name) is not ArrayRecord array ||
                    array.Rank != 1 || !array.TypeNameMatches(clrType.MakeArrayType()))
                {
                    return null;
                }
                // A copy for every member: the decoder hands out one shared empty array, and a
                // damaged file may point two members at one array; either way writing one would
                // change the other, and the next save would keep them linked.
                return (Array)array.GetArray(clrType.MakeArrayType()).Clone();
            default:
                // An enum is an object of its own with one Int32 member; its class name is not checked,
                // so a renamed enum still reads.
                if (record.GetSerializationRecord(field.Name) is not ClassRecord boxed ||
                    !boxed.HasMember("value__"))
                {
                    return null;
                }
                return boxed.GetRawValue("value__") as int?;
        }
    }

    // The decoder reports damage through several exception types; all of them mean "not a record".
    private static bool IsDecodeFailure(Exception e) =>
        e is System.Runtime.Serialization.SerializationException or EndOfStreamException or IOException
            or NotSupportedException or InvalidOperationException or InvalidCastException
            or ArgumentException or FormatException or OverflowException or KeyNotFoundException;
}
