namespace Vantrel.Configuration.Minigame;

/// <summary>The garage's furniture: things that make the place read as a workshop and that the worker walks around.</summary>
public enum PropKind
{
    TyreStack,
    Barrels,
    Cones,
    Workbench,
    ToolCabinet,
    Shelf,
}
