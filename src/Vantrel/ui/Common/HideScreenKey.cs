using Vantrel.Engine;
using Vantrel.Engine.Input;

namespace Vantrel.UI.Common;

/// <summary>
/// A developer aid: while U is held the current screen is hidden, to look at the arena behind it. Built only with
/// the debug option, so players never meet it.
/// </summary>
public sealed class HideScreenKey : Component
{
    public const Key HeldKey = Key.U;

    public required ScreenController Controller { get; init; }

    protected override void Update()
    {
        if (World.Input.GetKey(HeldKey)) Controller.HideCurrentScreen();
    }
}
