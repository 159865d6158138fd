namespace Vantrel.UI.Common;

/// <summary>How a popup was closed.</summary>
public enum PopupOutcome
{
    /// <summary>By its close button, the area around it or the back key.</summary>
    Dismissed,

    /// <summary>By its own action, such as taking the reward it offers.</summary>
    Accepted,
}
