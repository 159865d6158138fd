using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>The name a bot carries over its roof; the match screen draws it.</summary>
public sealed class CarNameLabel : Component
{
    public string Text { get; set; } = "";
}
