namespace Vantrel.Configuration;

/// <summary>A premium car: owned by every player from the start; bots may wear it too.</summary>
public sealed class PremiumCarInfo
{
    private CarViewTemplate? carViewTemplate;

    public PremiumCarInfo()
    {
    }

    public PremiumCarInfo(CarViewTemplate? carViewTemplate) => this.carViewTemplate = carViewTemplate;

    public CarViewTemplate CarViewTemplate => carViewTemplate!;

    internal CarViewTemplate? CarViewTemplateOrNull => carViewTemplate;
}
