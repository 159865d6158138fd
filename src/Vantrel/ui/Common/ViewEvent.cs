namespace Vantrel.UI.Common;

/// <summary>
/// A widget event that a view can attach a handler to and detach it from later. Two values naming the same event of
/// the same widget are equal, so a view can tell that it registered an event twice.
/// </summary>
public sealed class ViewEvent<THandler> : IEquatable<ViewEvent<THandler>> where THandler : Delegate
{
    private readonly Action<THandler> attach;
    private readonly Action<THandler> detach;

    public ViewEvent(object source, string name, Action<THandler> attach, Action<THandler> detach)
    {
        Source = source;
        Name = name;
        this.attach = attach;
        this.detach = detach;
    }

    public object Source { get; }

    public string Name { get; }

    public void Attach(THandler handler) => attach(handler);

    public void Detach(THandler handler) => detach(handler);

    public bool Equals(ViewEvent<THandler>? other) =>
        other != null && ReferenceEquals(Source, other.Source) && Name == other.Name;

    public override bool Equals(object? obj) => obj is ViewEvent<THandler> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Source), Name);

    public override string ToString() => $"{Source}.{Name}";
}
