using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Boxing gloves worn for the whole match. While a car carries this component, cars that bump it are thrown back
/// hard (the car's bump rule asks for it); the circling gloves themselves are drawn once they have a model.
/// </summary>
public sealed class GlovesAura : Component
{
}
