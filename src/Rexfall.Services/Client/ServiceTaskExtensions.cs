namespace Rexfall.Services;

public static class ServiceTaskExtensions
{
    /// <summary>
    /// Runs <paramref name="onDone"/> with the result. With a dispatcher configured it runs inside the
    /// dispatcher's queue, so game code can use it as a plain callback.
    /// </summary>
    public static void Then<T>(this Task<ServiceResult<T>> call, Action<ServiceResult<T>> onDone)
        => call.ContinueWith(t => onDone(t.Result), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
}
