namespace Vantrel.Engine;

/// <summary>A named factory that builds a fresh object tree (a tile, a car, a popup).</summary>
public delegate SceneObject TemplateFactory(World world);
