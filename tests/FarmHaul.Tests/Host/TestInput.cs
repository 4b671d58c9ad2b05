using FarmHaul.Engine.Input;

namespace FarmHaul.Tests.Host;

/// <summary>Input a test injects: each action applies at the start of the next frame.</summary>
public sealed class TestInput : IInputSource
{
    private readonly Queue<Action<InputState>> _next = new();
    private readonly Queue<Action<InputState>> _later = new();

    public void Enqueue(Action<InputState> action) => _next.Enqueue(action);

    /// <summary>Queues an action for the frame after the next one.</summary>
    public void EnqueueLater(Action<InputState> action) => _later.Enqueue(action);

    public void Feed(InputState input, long frame, double time)
    {
        while (_next.TryDequeue(out var action))
            action(input);
        while (_later.TryDequeue(out var action))
            _next.Enqueue(action);
    }
}
