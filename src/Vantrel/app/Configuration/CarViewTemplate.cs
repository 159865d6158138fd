using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>
/// A car model as the catalogue refers to it: the template of that name builds the skin, and its name is the skin
/// name stored in the profile. The body mesh is the part the rocket launcher and the store preview measure.
/// </summary>
public sealed class CarViewTemplate
{
    [NotEmpty]
    private string name = "";

    [CodeDefault]
    private string carBodyMesh = "";

    [CodeDefault]
    private Color bodyColor = Color.White;

    [CodeDefault]
    private Color accentColor = Color.Gray;

    public CarViewTemplate()
    {
    }

    public CarViewTemplate(string name, string carBodyMesh, Color bodyColor, Color accentColor)
    {
        this.name = name;
        this.carBodyMesh = carBodyMesh;
        this.bodyColor = bodyColor;
        this.accentColor = accentColor;
    }

    public string Name => name;

    public string CarBodyMesh => carBodyMesh;

    public Color BodyColor => bodyColor;

    public Color AccentColor => accentColor;

    public override string ToString() => name;
}
