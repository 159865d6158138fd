namespace Vantrel.UI.Common;

/// <summary>A full-screen view; exactly one is shown at a time by the <see cref="ScreenController"/>.</summary>
public abstract class BaseScreen : BaseView
{
}
