namespace Crestline.Server.Verification;

/// <summary>A worker process gave no usable answer: it stopped, took too long or answered nonsense.</summary>
public sealed class WorkerFailedException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>True when the worker was stopped for taking longer than its job was given.</summary>
    public bool TimedOut { get; init; }
}
