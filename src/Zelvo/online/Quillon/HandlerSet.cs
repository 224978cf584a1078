using System;
using System.Threading;

namespace Quillon;

/// <summary>
/// Adds and removes event handlers without a lock: the new set is built aside and swapped in only if
/// nobody changed the old one meanwhile, else built again from what is there now.
/// </summary>
internal static class HandlerSet
{
    public static void Add<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen = Volatile.Read(ref handlers);
        while (true)
        {
            var combined = (T?)Delegate.Combine(seen, handler);
            T? found = Interlocked.CompareExchange(ref handlers, combined, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }

    public static void Remove<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen = Volatile.Read(ref handlers);
        while (true)
        {
            var reduced = (T?)Delegate.Remove(seen, handler);
            T? found = Interlocked.CompareExchange(ref handlers, reduced, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }
}
