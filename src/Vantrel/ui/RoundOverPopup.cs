using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The line about the finished match with a button to play on; stands in for the final screen.</summary>
public sealed class RoundOverPopup : BasePopup
{
    public Text? Message { get; set; }

    public void Setup(string message)
    {
        if (Message != null) Message.Value = message;
    }
}
