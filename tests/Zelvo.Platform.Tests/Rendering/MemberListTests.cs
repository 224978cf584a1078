using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Xunit;
using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Tests.Rendering;

[Trait("Category", "NonVisual")]
public sealed class MemberListTests
{
    /// <summary>
    /// A game without a window never reads its drawing lists: members removed by the hundred, as a
    /// scene unloads, must not stay alive in them, and what is left keeps its order.
    /// </summary>
    [Fact]
    public void Removed_members_are_let_go_without_a_read_once_they_outnumber_the_rest_and_the_rest_keep_their_order()
    {
        var list = new MemberList<object>();
        var kept = new List<object>();
        WeakReference[] gone = AddAndRemove(list, kept);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int alive = Array.FindAll(gone, w => w.IsAlive).Length;
        Assert.InRange(alive, 0, 16);
        Assert.Equal(kept, list.Items);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] AddAndRemove(MemberList<object> list, List<object> kept)
    {
        var all = new List<object>();
        for (int i = 0; i < 300; i++)
        {
            var item = new object();
            all.Add(item);
            list.Add(item);
            if (i % 10 == 0)
            {
                kept.Add(item);
            }
        }
        var gone = new List<WeakReference>();
        foreach (object item in all)
        {
            if (!kept.Contains(item))
            {
                list.Remove(item);
                gone.Add(new WeakReference(item));
            }
        }
        return gone.ToArray();
    }
}
