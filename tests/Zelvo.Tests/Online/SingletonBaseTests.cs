/*
 * Checks the singleton base class and the thread-safe handler helper. The singleton tests cover
 * creation on first use, removal of a latecomer and the error for two instances found together.
 * Each uses its own nested type, so Orv_QLN_Singleton is closed over a different T and its static
 * state is not shared between them. The last test adds and removes delegates from parallel
 * threads.
 */
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Quillon;
using Xunit;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
public class SingletonBaseTests
{
    /// <summary>
    /// Passed by reference to HandlerSet from many threads at once, so an update lost between
    /// reading and writing would show as a missing handler.
    /// </summary>
    private static System.Action? handlers;

    [Fact]
    public void Instance_makes_one_object_that_survives_scene_loads_and_logs_it_once()
    {
        using var f = new GameFixture();
        f.Engine.Scenes.Register("Other", () => { });
        f.Start("S", () => { });
        // No object of the type exists yet, so this first access creates it; the second must
        // return the same one without logging again.
        LonelyService first = LonelyService.Instance;
        Assert.Same(first, LonelyService.Instance);
        Assert.Equal("(singleton) Zelvo.Tests.Online.SingletonBaseTests+LonelyService", first.GameObject.Name);
        Assert.Equal(new[]
        {
            "[Singleton] An instance of Zelvo.Tests.Online.SingletonBaseTests+LonelyService is needed in the scene, so '(singleton) Zelvo.Tests.Online.SingletonBaseTests+LonelyService (GameObject)' was created with DontDestroyOnLoad.",
        }, f.Host.Log.Texts(LogLevel.Info));

        f.Host.LoadScene("Other");
        Assert.True(first.IsAlive());
        Assert.Same(first, LonelyService.Instance);
        Assert.Single(f.Host.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_second_object_of_the_type_removes_itself_when_created()
    {
        using var f = new GameFixture();
        PairedService? kept = null;
        PairedService? late = null;
        f.Start("S", () => kept = new GameObject("kept").AddComponent<PairedService>());
        // The first object gets a frame of its own before the second is created, which settles
        // which of them is the latecomer.
        f.Host.Step();
        late = new GameObject("late").AddComponent<PairedService>();
        // The removal is checked only after another frame has run.
        f.Host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(late.IsAlive());
        Assert.Same(kept, PairedService.Instance);
    }

    [Fact]
    public void Two_objects_found_at_once_log_the_error_and_one_of_them_is_handed_out()
    {
        using var f = new GameFixture();
        TwinService? a = null;
        TwinService? b = null;
        f.Start("S", () =>
        {
            a = new GameObject("a").AddComponent<TwinService>();
            b = new GameObject("b").AddComponent<TwinService>();
        });
        f.Host.Step();
        TwinService found = TwinService.Instance;
        // Either object is accepted, since the test does not rely on the order in which a search
        // returns them.
        Assert.Contains(found, new[] { a, b });
        Assert.Equal(new[] { "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it." },
            f.Host.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Handlers_added_and_removed_from_many_threads_all_count()
    {
        handlers = null;
        // The lambda captures nothing, so the 400 delegates compare equal. Each removal must take
        // out one occurrence and not all matches, which leaves 400 - 150 = 250 calls.
        var mine = Enumerable.Range(0, 400).Select(i => (System.Action)(() => Interlocked.Increment(ref calls))).ToArray();
        Parallel.ForEach(mine, h => HandlerSet.Add(ref handlers, h));
        Assert.Equal(400, handlers!.GetInvocationList().Length);
        Parallel.ForEach(mine.Take(150), h => HandlerSet.Remove(ref handlers, h));
        handlers!.Invoke();
        Assert.Equal(250, calls);
    }

    private static int calls;

    public sealed class LonelyService : Orv_QLN_Singleton<LonelyService>
    {
    }

    public sealed class PairedService : Orv_QLN_Singleton<PairedService>
    {
    }

    /// <summary>A type whose own creation step skips the base's, so a scene can hold two of it.</summary>
    public sealed class TwinService : Orv_QLN_Singleton<TwinService>
    {
        /// <summary>
        /// Leaving out the base call skips the check that removes a second object, so both twins
        /// survive until Instance searches for them.
        /// </summary>
        protected override void Awake()
        {
        }
    }
}
