namespace Vantrel.Minigames.InputHandlers;

/// <summary>Steers nothing: for characters that stand still until a station walks them.</summary>
public sealed class DummyInputHandler : CustomInputHandler
{
}
