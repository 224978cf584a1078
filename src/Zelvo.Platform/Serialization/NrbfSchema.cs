using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// One table for a saved record: each row names a member, its type in the file, how to take its
/// value from the object and how to put a read value back. The members a file must hold, the
/// record written and the object read all follow the rows, in their order, so a member is named
/// once.
/// </summary>
public sealed class NrbfSchema<T>
    where T : class
{
    private readonly List<NrbfField> fields = new();
    private readonly List<Func<T, NrbfMember>> writers = new();
    private readonly List<Action<T, NrbfClass>> readers = new();

    public NrbfSchema(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>The members a readable file holds, in their order.</summary>
    public IReadOnlyList<NrbfField> Fields => fields;

    public NrbfSchema<T> Primitive<TValue>(string name, Func<T, TValue> get, Action<T, TValue> set)
        where TValue : unmanaged
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(NrbfField.Primitive(name, NrbfPrimitives.Of(typeof(TValue))),
            o => NrbfMember.Primitive(name, get(o)), (o, r) => set(o, r.Get<TValue>(name)));
    }

    /// <summary>An array member; the object's array is written as it is, and the read one handed over.</summary>
    public NrbfSchema<T> Array<TValue>(string name, Func<T, TValue[]> get, Action<T, TValue[]> set)
        where TValue : unmanaged
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(NrbfField.Array(name, NrbfPrimitives.Of(typeof(TValue))),
            o => NrbfMember.Array(name, get(o)), (o, r) => set(o, r.Get<TValue[]>(name)));
    }

    /// <summary>An enum member, held in the file as its class name and an Int32.</summary>
    public NrbfSchema<T> Enum(string name, string enumClass, Func<T, int> get, Action<T, int> set)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(NrbfField.Enum(name, enumClass), o => NrbfMember.Enum(name, enumClass, get(o)), (o, r) => set(o, r.Get<int>(name)));
    }

    public NrbfClass Write(T value, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(value);
        var members = new NrbfMember[writers.Count];
        for (int i = 0; i < members.Length; i++)
        {
            members[i] = writers[i](value);
        }
        return new NrbfClass(ClassName, libraryName, members);
    }

    /// <summary>Puts every member of a record read against <see cref="Fields"/> into the object.</summary>
    public T Read(NrbfClass record, T into)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(into);
        foreach (Action<T, NrbfClass> read in readers)
        {
            read(into, record);
        }
        return into;
    }

    private NrbfSchema<T> Add(NrbfField field, Func<T, NrbfMember> write, Action<T, NrbfClass> read)
    {
        foreach (NrbfField earlier in fields)
        {
            if (earlier.Name == field.Name)
            {
                throw new ArgumentException($"Member '{field.Name}' is in the table twice.", nameof(field));
            }
        }
        fields.Add(field);
        writers.Add(write);
        readers.Add(read);
        return this;
    }
}
