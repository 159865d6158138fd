using Vantrel.AnalyticsSystems;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Decorations;

/// <summary>Holds the paint station's hose; the paint stage works only for a character holding it.</summary>
public sealed class PaintHolder : HoseHolder
{
    public bool HasPainter => Station != null;

    public PainterCharacterTools? PaintGun => Tools.GetTool<PainterCharacterTools>();

    protected override CharacterTool? ActivateTool() => Tools.ActivateTool<PainterCharacterTools>();

    protected override void DeactivateTool() => Tools.DeactivateTool<PainterCharacterTools>();

    protected override void OnTaken() => World.GetSystem<Analytics>().ReportPaintHoseTake();
}
