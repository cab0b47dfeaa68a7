using Trayline.Engine.Core;
namespace Trayline.Engine.Services;

/// <summary>
/// Continuing a service's task on the frame thread, where game code may run. A task that has already finished is
/// handed over at once, so its continuation runs in the next frame whatever the thread pool is doing; only a task
/// still running waits for a pool thread to post it when it ends.
/// </summary>
public static class FrameThreadTasks
{
    /// <summary>Runs <paramref name="continuation"/> with the finished task in a later frame of <paramref name="world"/>.</summary>
    public static void ContinueOnFrameThread(this Task task, World world, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ContinueOnFrameThread<T>(this Task<T> task, World world, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
