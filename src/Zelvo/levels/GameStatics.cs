using System;
using System.Collections.Generic;
using System.Reflection;

namespace Zelvo.Levels;

/// <summary>
/// The static fields of the game (its managers' instances, caches), read and written as one set.
/// The game keeps its managers in statics, as a single run needs; a tool that keeps several runs
/// standing on one thread swaps the set whenever it moves from one run to another.
/// </summary>
internal static class GameStatics
{
    private static readonly FieldInfo[] Fields = Find();

    public static object?[] Capture()
    {
        var values = new object?[Fields.Length];
        for (int i = 0; i < Fields.Length; i++)
        {
            values[i] = Fields[i].GetValue(null);
        }
        return values;
    }

    public static void Apply(object?[] values)
    {
        for (int i = 0; i < Fields.Length; i++)
        {
            Fields[i].SetValue(null, values[i]);
        }
    }

    private static FieldInfo[] Find()
    {
        Assembly game = typeof(GameStatics).Assembly;
        var types = new HashSet<Type>();
        foreach (Type type in game.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            // A generic base made for one type (a singleton of T) has statics of its own.
            for (Type? t = type; t is not null && t.Assembly == game; t = t.BaseType)
            {
                types.Add(t);
            }
        }
        var fields = new List<FieldInfo>();
        foreach (Type type in types)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !field.IsInitOnly && field.GetCustomAttribute<ThreadStaticAttribute>() is null)
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }
}
