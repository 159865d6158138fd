using System.Numerics;

namespace Vantrel.Minigames.Decorations;

/// <summary>Work in progress that a bar over the world can show: how far, where, and the bar's screen offset.</summary>
public interface IViewProgressHandler
{
    float Progress { get; }

    Vector2 Offset { get; }

    Vector3 Pos { get; }
}
