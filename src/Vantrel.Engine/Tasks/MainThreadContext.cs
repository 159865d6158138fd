namespace Vantrel.Engine.Tasks;

/// <summary>
/// The synchronisation context installed while the world runs a frame: anything posted to it (an await's
/// continuation, an async void's exception) runs at the tasks' point of a later frame pass, on the main thread.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly MainThreadTasks _owner;

    public MainThreadContext(MainThreadTasks owner) => _owner = owner;

    public override void Post(SendOrPostCallback d, object? state) => _owner.Enqueue(d, state);

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
