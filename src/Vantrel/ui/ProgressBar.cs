using Vantrel.Engine;

namespace Vantrel.UI;

/// <summary>A bar that shows a fraction; holders call <see cref="SetValue"/> without knowing the kind.</summary>
public abstract class ProgressBar : Component
{
    public abstract void SetValue(float value);
}
