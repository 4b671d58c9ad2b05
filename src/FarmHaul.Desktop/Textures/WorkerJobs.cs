namespace FarmHaul.Desktop.Textures;

/// <summary>
/// Jobs started on workers that must all have ended before their owner goes: they read its fonts and
/// write its cache. Any thread may start one.
/// </summary>
internal sealed class WorkerJobs
{
    private readonly List<Task> _running = [];

    public Task<T> Run<T>(Func<T> job) => Track(Task.Run(job));

    public Task<T> Run<T>(Func<Task<T>> job) => Track(Task.Run(job));

    public void Run(Action job) => Track(Task.Run(job));

    private TTask Track<TTask>(TTask task) where TTask : Task
    {
        lock (_running)
        {
            _running.RemoveAll(static t => t.IsCompleted);
            _running.Add(task);
        }
        return task;
    }

    /// <summary>
    /// Waits for every job started. A job's failure is not thrown here: whoever took its result met it
    /// then, and one whose result nobody took (a picture never shown, a close before it was needed)
    /// has no one left to tell.
    /// </summary>
    public void WaitAll()
    {
        Task[] running;
        lock (_running)
            running = [.. _running];
        try
        {
            Task.WaitAll(running);
        }
        catch (AggregateException)
        {
        }
    }
}
