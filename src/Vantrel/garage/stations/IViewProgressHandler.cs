using System.Numerics;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// Work the character does that the garage screen's tooltip follows: shown from its start to its end, with the
/// bar's offset on the screen.
/// </summary>
public interface IViewProgressHandler : IWorkProgress
{
    Vector2 Offset { get; }

    event Action<IViewProgressHandler>? OnProgressStarted;

    event Action<IViewProgressHandler>? OnProgressEnded;
}
