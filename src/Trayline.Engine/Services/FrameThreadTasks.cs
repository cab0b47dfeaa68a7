using Trayline.Engine.Core;
namespace Trayline.Engine.Services;

/// <summary>Continuing a service's task on the frame thread, where game code may run.</summary>
public static class FrameThreadTasks
{
    /// <summary>Runs <paramref name="continuation"/> with the finished task in a later frame of <paramref name="world"/>.</summary>
    public static void ContinueOnFrameThread(this Task task, World world, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public static void ContinueOnFrameThread<T>(this Task<T> task, World world, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
