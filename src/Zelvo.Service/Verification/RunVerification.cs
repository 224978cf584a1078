using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using System.Threading.Channels;
using System.Threading.Tasks;

namespace Zelvo.Service.Verification;

/// <summary>
/// Plays runs back on a thread of its own, one at a time, from a queue of bounded length: a request
/// waits for its run's turn without holding a request thread, and once the queue is full further runs
/// are refused at once, so a flood of runs costs the service one core and never stalls it. A run
/// sent again within a minute (a retry, or a flood of one run) gets the answer it had.
/// </summary>
public sealed class RunVerification : IDisposable
{
    public const int DefaultCapacity = 64;

    private const int Remembered = 4096;
    private static readonly TimeSpan RememberFor = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, (RunCheck Check, DateTime At)> answered = new(StringComparer.Ordinal);
    private readonly Channel<Work> queue;
    private readonly Thread worker;
    private readonly IRunVerifier verifier;

    public RunVerification(IRunVerifier verifier, int capacity = DefaultCapacity)
    {
        this.verifier = verifier ?? throw new ArgumentNullException(nameof(verifier));
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        queue = Channel.CreateBounded<Work>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        worker = new Thread(Drain) { IsBackground = true, Name = "Run verification" };
        worker.Start();
    }

    /// <summary>Runs verified so far, for the figures.</summary>
    public long Verified => Interlocked.Read(ref verified);

    private long verified;

    /// <summary>Readies the player of runs; call it before the first request, while nothing else plays.</summary>
    public void WarmUp() => verifier.WarmUp();

    public Task<RunCheck> CheckAsync(string board, long value, string? run, CancellationToken cancel)
    {
        var work = new Work(board, value, run ?? "", cancel);
        if (answered.TryGetValue(work.Id, out var known) && DateTime.UtcNow - known.At < RememberFor)
        {
            return Task.FromResult(known.Check);
        }
        if (!queue.Writer.TryWrite(work))
        {
            throw new GameServiceException(ServiceErrorCode.TooManyRequests, "Too many runs are waiting to be played back; try again in a moment.");
        }
        return work.Done.Task.WaitAsync(cancel);
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        worker.Join(TimeSpan.FromSeconds(10));
    }

    private void Drain()
    {
        ChannelReader<Work> reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out Work? work))
            {
                if (work.Cancel.IsCancellationRequested)
                {
                    work.Done.TrySetCanceled(work.Cancel);
                    continue;
                }
                RunCheck check;
                try
                {
                    check = verifier.Verify(work.Board, work.Value, work.Run);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A run that breaks the playback is not one that reproduced; the service goes on.
                    check = RunCheck.Refused(ServiceErrorCode.RunNotReproduced, "The run could not be played back.");
                }
                if (answered.Count >= Remembered)
                {
                    answered.Clear();
                }
                answered[work.Id] = (check, DateTime.UtcNow);
                work.Done.TrySetResult(check);
                Interlocked.Increment(ref verified);
            }
        }
    }

    private sealed record Work(string Board, long Value, string Run, CancellationToken Cancel)
    {
        public TaskCompletionSource<RunCheck> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>What the answer depends on, hashed: the same board, score and run get the same answer.</summary>
        public string Id { get; } = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Board + "\n" + Value.ToString(CultureInfo.InvariantCulture) + "\n" + Run)));
    }
}
