using System.Numerics;

namespace Vantrel.Minigames.Decorations;

/// <summary>Work in progress that a bar standing in the world can show: how far, and where.</summary>
public interface IWorkProgress
{
    float Progress { get; }

    Vector3 Pos { get; }
}
