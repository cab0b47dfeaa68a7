using Trayline.Engine.Hosting;
using Trayline.Engine.Services;

namespace Trayline.Engine.Tests.Core;

public class FrameThreadTaskTests
{
    // A finished fetch (no server, a cached answer) must be handled in the next frame on every machine: handed to a
    // pool thread first, it landed some frames later when the pool was busy, and whatever it did (a log line, a
    // stored key) fell into frames that tests measure as steady.
    [Fact]
    public void A_finished_task_continues_in_the_next_frame_even_while_the_thread_pool_is_busy()
    {
        var host = new HeadlessHost(1);
        bool continued = false;
        // Not disposed: work items still queued behind the busy ones start after the test and must find it set.
        var gate = new ManualResetEventSlim(false);
        ThreadPool.GetMinThreads(out int workers, out _);
        for (int i = 0; i < workers + 4; i++) ThreadPool.UnsafeQueueUserWorkItem(_ => gate.Wait(TimeSpan.FromSeconds(5)), null);
        try
        {
            Task.CompletedTask.ContinueOnFrameThread(host.World, _ => continued = true);
            host.Frame();
        }
        finally
        {
            gate.Set();
        }
        Assert.True(continued);
    }

    [Fact]
    public void A_running_task_continues_on_the_frame_thread_once_it_ends()
    {
        var host = new HeadlessHost(1);
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int seen = 0, frameThread = Environment.CurrentManagedThreadId, ranOn = -1;
        source.Task.ContinueOnFrameThread(host.World, t => { seen = t.Result; ranOn = Environment.CurrentManagedThreadId; });
        host.Frame();
        Assert.Equal(0, seen);
        var finisher = new Thread(() => source.SetResult(42));
        finisher.Start();
        finisher.Join();
        for (int i = 0; i < 200 && seen == 0; i++) { Thread.Sleep(5); host.Frame(); }
        Assert.Equal(42, seen);
        Assert.Equal(frameThread, ranOn);
    }
}
