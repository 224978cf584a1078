using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Zelvo.Levels;

/// <summary>
/// Copies a whole object graph, a running game with its physics world and managers, so that the copy
/// plays on exactly as the original would: every object reached is copied once, references between
/// them point at the copies, and what is immutable or not the game's own is shared.
/// </summary>
/// <remarks>
/// A hash set or dictionary whose keys were copied is filled again once everything is copied, since
/// a copied key hashes where a new object does (by identity) rather than where its original did; it
/// keeps its order. Objects that hold something of the operating system (a handle, a thread, a weak
/// reference) cannot be copied and stop the copy, naming their type, rather than being shared in
/// secret between two games.
/// </remarks>
internal sealed class GraphCopier
{
    private static readonly Func<object, object> Clone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static readonly MethodInfo MapMethod = typeof(GraphCopier).GetMethod(nameof(Map), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly MethodInfo MapAllMethod = typeof(GraphCopier).GetMethod(nameof(MapAll), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo RefillSetMethod = typeof(GraphCopier).GetMethod(nameof(RefillSet), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo RefillMapMethod = typeof(GraphCopier).GetMethod(nameof(RefillMap), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Func<Type, bool> sharedType;
    /// <summary>
    /// The map of copies and the work list of the last copier on this thread, emptied for the next: a
    /// copy meets tens of thousands of objects, and tables that size are better kept than made anew.
    /// </summary>
    [ThreadStatic]
    private static (Dictionary<object, object> Copies, Stack<(object, Plan)> ToFix)? tablesHere;

    /// <summary>The plans made on this thread, and the rule of shared types they were made under.</summary>
    [ThreadStatic]
    private static (Func<Type, bool> Rule, Dictionary<Type, Plan> Plans)? plansHere;

    private readonly Dictionary<object, object> copies;
    private readonly Stack<(object Copy, Plan Plan)> toFix;
    private readonly Dictionary<Type, Plan> plans;
    private readonly List<(object Collection, Plan Plan)> toRefill = new();

    /// <param name="sharedType">Types of the caller's own whose objects never change once made, and are shared.</param>
    public GraphCopier(Func<Type, bool> sharedType)
    {
        this.sharedType = sharedType;
        if (plansHere is not { } here || !here.Rule.Equals(sharedType))
        {
            plansHere = here = (sharedType, new Dictionary<Type, Plan>());
        }
        plans = here.Plans;
        (copies, toFix) = tablesHere ?? (new Dictionary<object, object>(ReferenceEqualityComparer.Instance), new Stack<(object, Plan)>());
        tablesHere = null;
    }

    /// <summary>The copy of an object of the graph, copying it and what it reaches the first time it is met.</summary>
    public T Copy<T>(T root)
        where T : class
    {
        object copy = Map(root)!;
        while (toFix.TryPop(out (object Copy, Plan Plan) next))
        {
            next.Plan.Fix!(next.Copy, this);
        }
        foreach ((object collection, Plan plan) in toRefill)
        {
            plan.Refill!.Invoke(null, new[] { collection, copies });
        }
        toRefill.Clear();
        return (T)copy;
    }

    /// <summary>Hands the tables back for the next copier on this thread; this one copies nothing more.</summary>
    public void Done()
    {
        copies.Clear();
        toFix.Clear();
        tablesHere = (copies, toFix);
    }

    private object? Map(object? original)
    {
        if (original is null)
        {
            return null;
        }
        if (copies.TryGetValue(original, out object? known))
        {
            return known;
        }
        Type type = original.GetType();
        Plan plan = PlanOf(type);
        if (plan.Refusal is { } why)
        {
            throw new NotSupportedException($"A {type} cannot be copied: {why}.");
        }
        if (plan.Shared)
        {
            copies[original] = original;
            return original;
        }
        object copy = Clone(original);
        copies[original] = copy;
        if (plan.Fix is not null)
        {
            toFix.Push((copy, plan));
        }
        if (plan.Refill is not null)
        {
            toRefill.Add((copy, plan));
        }
        return copy;
    }

    /// <summary>Maps every element of an array of references; an array of a class type is one of objects to the runtime.</summary>
    private static void MapAll(object?[] array, GraphCopier copier)
    {
        for (int i = 0; i < array.Length; i++)
        {
            array[i] = copier.Map(array[i]);
        }
    }

    private Plan PlanOf(Type type)
    {
        if (!plans.TryGetValue(type, out Plan? plan))
        {
            plan = Plan.For(type, sharedType);
            plans[type] = plan;
        }
        return plan;
    }

    /// <summary>Fills a copied set again in its order, when any of its items is a copy.</summary>
    private static void RefillSet<T>(HashSet<T> set, Dictionary<object, object> copies)
    {
        if (!AnyCopied(set, copies))
        {
            return;
        }
        var items = new T[set.Count];
        set.CopyTo(items);
        set.Clear();
        foreach (T item in items)
        {
            set.Add(item);
        }
    }

    /// <summary>Fills a copied dictionary again in its order, when any of its keys is a copy.</summary>
    private static void RefillMap<TKey, TValue>(Dictionary<TKey, TValue> map, Dictionary<object, object> copies)
        where TKey : notnull
    {
        if (!AnyCopied(map.Keys, copies))
        {
            return;
        }
        var pairs = new KeyValuePair<TKey, TValue>[map.Count];
        ((ICollection<KeyValuePair<TKey, TValue>>)map).CopyTo(pairs, 0);
        map.Clear();
        foreach ((TKey key, TValue value) in pairs)
        {
            map.Add(key, value);
        }
    }

    /// <summary>
    /// Whether any key is a copy. Every key of a copied collection was met on the way, so it is either
    /// an original that is shared, and known, or a copy, which is not a key of the copies.
    /// </summary>
    private static bool AnyCopied<T>(IEnumerable<T> keys, Dictionary<object, object> copies)
    {
        foreach (T key in keys)
        {
            // A struct key made of references hashes by them; such keys are always filled again.
            if (key is not null && (typeof(T).IsValueType ? Plan.HoldsReferences(typeof(T)) : !copies.ContainsKey(key)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How objects of one type are copied.</summary>
    private sealed class Plan
    {
        public bool Shared { get; private init; }

        public string? Refusal { get; private init; }

        /// <summary>Points the references of a fresh copy at the copies of what they reach; null for a type that holds none.</summary>
        public Action<object, GraphCopier>? Fix { get; private init; }

        /// <summary>The generic method that fills a hash collection of this type again, for one that hashes its keys.</summary>
        public MethodInfo? Refill { get; private init; }

        public static Plan For(Type type, Func<Type, bool> sharedType)
        {
            if (IsShared(type, sharedType))
            {
                return new Plan { Shared = true };
            }
            if (Refused(type) is { } why)
            {
                return new Plan { Refusal = why };
            }
            bool references;
            if (type.IsArray)
            {
                Type element = type.GetElementType()!;
                if (type.GetArrayRank() != 1)
                {
                    return new Plan { Refusal = "arrays of more than one rank are not copied" };
                }
                references = Mappable(element, sharedType);
            }
            else
            {
                references = MappableFields(type, sharedType);
                for (Type? t = type; t is not null; t = t.BaseType)
                {
                    foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (field.FieldType.IsPointer || field.FieldType.IsByRef)
                        {
                            return new Plan { Refusal = $"its field {field.Name} points into memory" };
                        }
                    }
                }
            }
            MethodInfo? refill = null;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
            {
                refill = RefillSetMethod.MakeGenericMethod(type.GetGenericArguments());
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                refill = RefillMapMethod.MakeGenericMethod(type.GetGenericArguments());
            }
            return new Plan
            {
                Fix = references ? Emit(type, sharedType) : null,
                Refill = refill,
            };
        }

        /// <summary>
        /// Compiles the fixing of one type's copies: every reference field, in the object and in the
        /// structs it holds, is read, mapped to its copy and written back, readonly fields included.
        /// </summary>
        private static Action<object, GraphCopier> Emit(Type type, Func<Type, bool> sharedType)
        {
            var method = new DynamicMethod("Fix " + type.Name, null, new[] { typeof(object), typeof(GraphCopier) }, typeof(GraphCopier).Module, skipVisibility: true);
            ILGenerator il = method.GetILGenerator();
            if (type.IsArray && !type.GetElementType()!.IsValueType)
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, typeof(object[]));
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Call, MapAllMethod);
            }
            else if (type.IsArray)
            {
                Type element = type.GetElementType()!;
                LocalBuilder array = il.DeclareLocal(type);
                LocalBuilder index = il.DeclareLocal(typeof(int));
                Label body = il.DefineLabel();
                Label test = il.DefineLabel();
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Stloc, array);
                il.Emit(OpCodes.Ldc_I4_0);
                il.Emit(OpCodes.Stloc, index);
                il.Emit(OpCodes.Br, test);
                il.MarkLabel(body);
                EmitFields(il, element, sharedType, g =>
                {
                    g.Emit(OpCodes.Ldloc, array);
                    g.Emit(OpCodes.Ldloc, index);
                    g.Emit(OpCodes.Ldelema, element);
                });
                il.Emit(OpCodes.Ldloc, index);
                il.Emit(OpCodes.Ldc_I4_1);
                il.Emit(OpCodes.Add);
                il.Emit(OpCodes.Stloc, index);
                il.MarkLabel(test);
                il.Emit(OpCodes.Ldloc, index);
                il.Emit(OpCodes.Ldloc, array);
                il.Emit(OpCodes.Ldlen);
                il.Emit(OpCodes.Conv_I4);
                il.Emit(OpCodes.Blt, body);
            }
            else if (type.IsValueType)
            {
                // A boxed struct: its fields are fixed where they lie, inside the box.
                EmitFields(il, type, sharedType, g =>
                {
                    g.Emit(OpCodes.Ldarg_0);
                    g.Emit(OpCodes.Unbox, type);
                });
            }
            else
            {
                EmitFields(il, type, sharedType, g =>
                {
                    g.Emit(OpCodes.Ldarg_0);
                    g.Emit(OpCodes.Castclass, type);
                });
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, GraphCopier>>();
        }

        /// <summary>Emits the fixing of every reference field of a value of type, whose object or address target pushes.</summary>
        private static void EmitFields(ILGenerator il, Type type, Func<Type, bool> sharedType, Action<ILGenerator> target)
        {
            for (Type? t = type; t is not null; t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    Type f = field.FieldType;
                    if (!Mappable(f, sharedType))
                    {
                        continue;
                    }
                    if (!f.IsValueType)
                    {
                        target(il);
                        il.Emit(OpCodes.Ldarg_1);
                        target(il);
                        il.Emit(OpCodes.Ldfld, field);
                        il.Emit(OpCodes.Call, MapMethod);
                        if (f != typeof(object))
                        {
                            il.Emit(OpCodes.Castclass, f);
                        }
                        il.Emit(OpCodes.Stfld, field);
                    }
                    else
                    {
                        EmitFields(il, f, sharedType, g =>
                        {
                            target(g);
                            g.Emit(OpCodes.Ldflda, field);
                        });
                    }
                }
            }
        }

        /// <summary>
        /// Whether a field of the declared type may hold something that is copied: not when every value
        /// it can hold is shared (a string, a type, a sealed type of the shared ones), nor a struct
        /// without such fields.
        /// </summary>
        private static bool Mappable(Type declared, Func<Type, bool> sharedType)
        {
            if (declared.IsPrimitive || declared.IsEnum || declared.IsPointer)
            {
                return false;
            }
            if (declared.IsValueType)
            {
                return MappableFields(declared, sharedType);
            }
            return !(AlwaysShared(declared) || (declared.IsSealed && !declared.IsArray && IsShared(declared, sharedType)));
        }

        private static bool MappableFields(Type type, Func<Type, bool> sharedType)
        {
            for (Type? t = type; t is not null; t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType != type && Mappable(field.FieldType, sharedType))
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        private static readonly ConcurrentDictionary<Type, bool> Holding = new();

        private static readonly MethodInfo IsReferenceOrContains = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

        /// <summary>Whether a struct type has a reference among its fields, or its fields' fields.</summary>
        public static bool HoldsReferences(Type type) =>
            Holding.GetOrAdd(type, static t => (bool)IsReferenceOrContains.MakeGenericMethod(t).Invoke(null, null)!);

        /// <summary>Whether a type has a native pointer among its fields, or its struct fields' fields.</summary>
        private static string? NativePointer(Type type)
        {
            for (Type? t = type; t is not null; t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    Type f = field.FieldType;
                    if (f == typeof(IntPtr) || f == typeof(UIntPtr))
                    {
                        return field.Name;
                    }
                    if (f.IsValueType && !f.IsPrimitive && !f.IsEnum && f != type && NativePointer(f) is { } inner)
                    {
                        return field.Name + "." + inner;
                    }
                }
            }
            return null;
        }

        /// <summary>Types whose every value, of whatever type derived from them, is shared.</summary>
        private static bool AlwaysShared(Type type) =>
            type == typeof(string) || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Task).IsAssignableFrom(type)
            || type == typeof(Uri) || type == typeof(Version) || typeof(System.Globalization.CultureInfo).IsAssignableFrom(type)
            || typeof(System.Text.Encoding).IsAssignableFrom(type);

        private static bool IsShared(Type type, Func<Type, bool> sharedType)
        {
            if (AlwaysShared(type) || sharedType(type))
            {
                return true;
            }
            // An object with no state of its own (a comparer, a lock, a marker) behaves the same shared.
            if (type.IsArray || type.IsValueType)
            {
                return false;
            }
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0)
                {
                    return false;
                }
            }
            return true;
        }

        private static string? Refused(Type type)
        {
            if (typeof(System.Runtime.InteropServices.SafeHandle).IsAssignableFrom(type) || typeof(System.Threading.WaitHandle).IsAssignableFrom(type))
            {
                return "it holds a handle of the operating system";
            }
            if (typeof(System.Threading.Thread).IsAssignableFrom(type) || typeof(System.Threading.Timer).IsAssignableFrom(type))
            {
                return "it is a thread or a timer";
            }
            if (type == typeof(WeakReference) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WeakReference<>))
                || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>)))
            {
                return "it holds objects only weakly, through handles of the runtime";
            }
            if (typeof(System.IO.Stream).IsAssignableFrom(type))
            {
                return "it is a stream";
            }
            // An array of references holds nothing native itself; what its elements hold is judged as they are met.
            // Native pointers outside a delegate point at memory nobody here can copy.
            Type inner = type.IsArray ? type.GetElementType()! : type;
            if (type.IsArray && !inner.IsValueType)
            {
                return null;
            }
            if (!typeof(Delegate).IsAssignableFrom(type) && (inner == typeof(IntPtr) || inner == typeof(UIntPtr) || (!inner.IsPrimitive && NativePointer(inner) is not null)))
            {
                return $"it holds a native pointer ({NativePointer(inner) ?? "its elements"})";
            }
            return null;
        }
    }
}
