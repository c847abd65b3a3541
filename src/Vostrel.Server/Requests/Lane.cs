namespace Vostrel.Server.Requests;

/// <summary>Requests that run a few at a time. The others wait their turn here, where waiting costs no thread.</summary>
/// <param name="width">How many run at once.</param>
internal class Lane(int width)
{
    private readonly SemaphoreSlim running = new(width);

    /// <summary>Waits for a turn, which ends when the result is disposed.</summary>
    /// <returns>The turn; null when the lane refuses to let the request wait.</returns>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    public virtual async Task<IDisposable?> EnterAsync(CancellationToken cancel)
    {
        await running.WaitAsync(cancel);
        return new Turn(running);
    }

    private sealed class Turn(SemaphoreSlim running) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                running.Release();
        }
    }
}
