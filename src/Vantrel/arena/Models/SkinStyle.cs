namespace Vantrel.Core.Models;

/// <summary>How a skin is built: its body type and its add-ons.</summary>
public readonly record struct SkinStyle(CarBodyType Body, SkinExtras Extras);
