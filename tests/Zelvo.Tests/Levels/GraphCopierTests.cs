/*
 * Checks that GraphCopier rebuilds a graph of objects with its links intact, and that it throws on
 * reaching a weak reference, a stream or a file handle. Both tests build their input from Node,
 * whose fields refer to other objects in different ways. The first copies two nodes that point at
 * each other and looks for links leading back to the source; the second hangs one refused object
 * on a single node.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Tests.Levels;

[Trait("Category", "NonVisual")]
public class GraphCopierTests
{
    private sealed class Node
    {
        public Node? Next;
        public readonly List<Node> Seen = new();
        public readonly Dictionary<Node, int> Marks = new();
        /// <summary>
        /// This set and Marks both hash a node by identity, as Node overrides neither Equals nor
        /// GetHashCode. A copy that kept the source's hash codes would hold the right keys yet fail
        /// to find them.
        /// </summary>
        public readonly HashSet<Node> Set = new(ReferenceEqualityComparer.Instance);
        public (Node? Left, string Name) Pair;
        public Action? Poke;
        public int Pokes;
        public object? Held;
    }

    [Fact]
    public void A_graph_is_copied_once_per_object_with_its_cycles_delegates_and_hashed_keys()
    {
        var a = new Node();
        var b = new Node { Next = a, Pair = (a, "b") };
        a.Next = b;
        a.Seen.Add(b);
        a.Marks[b] = 2;
        a.Marks[a] = 1;
        a.Set.Add(b);
        a.Poke = () => b.Pokes++;

        Node copy = new GraphCopier(_ => false).Copy(a);

        Node copyB = copy.Next!;
        Assert.NotSame(a, copy);
        Assert.NotSame(b, copyB);
        Assert.Same(copy, copyB.Next);
        Assert.Same(copy, copyB.Pair.Left);
        // The string is carried over as the same instance, unlike the nodes around it.
        Assert.Same("b", copyB.Pair.Name);
        Assert.Same(copyB, copy.Seen[0]);
        // Keys hashed by identity are found again in the copy, and only the copies are.
        Assert.Equal(2, copy.Marks[copyB]);
        Assert.Equal(1, copy.Marks[copy]);
        Assert.False(copy.Marks.ContainsKey(b));
        Assert.Contains(copyB, copy.Set);
        Assert.DoesNotContain(b, copy.Set);
        // The delegate calls into the copied closure.
        copy.Poke!();
        Assert.Equal(1, copyB.Pokes);
        Assert.Equal(0, b.Pokes);
    }

    [Theory]
    [InlineData("weak")]
    [InlineData("stream")]
    [InlineData("handle")]
    public void Something_of_the_operating_system_stops_the_copy_rather_than_being_shared(string held)
    {
        string path = Path.GetTempFileName();
        try
        {
            // The using declaration closes the stream when the try block ends, before the finally
            // block deletes the file; Windows would refuse to delete it while open.
            using var stream = new FileStream(path, FileMode.Open);
            var node = new Node
            {
                Held = held switch
                {
                    "weak" => new WeakReference(new object()),
                    "stream" => stream,
                    _ => stream.SafeFileHandle,
                },
            };

            var refused = Assert.Throws<NotSupportedException>(() => new GraphCopier(_ => false).Copy(node));

            Assert.Contains("cannot be copied", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
