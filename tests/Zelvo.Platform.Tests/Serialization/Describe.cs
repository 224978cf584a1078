/*
 * Turns a live object into the description NrbfWriter writes and the field list NrbfReader checks
 * a file against. Object reads the public instance fields by reflection, and Fields runs Object
 * and keeps just each member's Field, so both follow the same shape.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Zelvo.Platform.Fixtures;
using Zelvo.Platform.Serialization;

namespace Zelvo.Platform.Tests.Serialization;

/// <summary>Maps a fixture object onto a record description field by field, in declaration order.</summary>
internal static class Describe
{
    /// <summary>
    /// A field's type is known only at run time, so these generic factories are closed over it and
    /// called through reflection.
    /// </summary>
    private static readonly MethodInfo PrimitiveFactory = typeof(NrbfMember).GetMethod(nameof(NrbfMember.Primitive))!;
    private static readonly MethodInfo ArrayFactory = typeof(NrbfMember).GetMethod(nameof(NrbfMember.Array))!;

    public static NrbfClass Object(object graph, string? library = null)
    {
        var members = new List<NrbfMember>();
        foreach (FieldInfo field in graph.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object value = field.GetValue(graph)!;
            Type type = field.FieldType;
            // An enum keeps its own type name beside an Int32 value, so it has to be caught before
            // the last branch, which would pass it on as a plain primitive.
            NrbfMember member = type.IsEnum
                ? NrbfMember.Enum(field.Name, type.FullName!, Convert.ToInt32(value, null))
                : type.IsArray
                    ? (NrbfMember)ArrayFactory.MakeGenericMethod(type.GetElementType()!).Invoke(null, [field.Name, value])!
                    : (NrbfMember)PrimitiveFactory.MakeGenericMethod(type).Invoke(null, [field.Name, value])!;
            members.Add(member);
        }
        return new NrbfClass(graph.GetType().FullName!, library ?? Formatter.Library, members);
    }

    public static NrbfField[] Fields(object graph)
    {
        IReadOnlyList<NrbfMember> members = Object(graph).Members;
        var fields = new NrbfField[members.Count];
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i] = members[i].Field;
        }
        return fields;
    }
}
