using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>One trail of the store. <see cref="Trail"/> is the template name, which is also the name the profile stores.</summary>
public sealed class TrailConfigObject
{
    [NotEmpty]
    private string trail = "";

    [CodeDefault]
    private string trailSprite = "";

    [CodeDefault]
    private Color trailColor = Color.White;

    [ValueRange(0, 1_000_000)]
    private int cost;

    private bool legendary;

    public TrailConfigObject()
    {
    }

    public TrailConfigObject(string trail, string trailSprite, Color trailColor, int cost, bool legendary)
    {
        this.trail = trail;
        this.trailSprite = trailSprite;
        this.trailColor = trailColor;
        this.cost = cost;
        this.legendary = legendary;
    }

    public string Trail => trail;

    public string TrailSprite => trailSprite;

    public Color TrailColor => trailColor;

    public int Cost => cost;

    public bool Legendary => legendary;

    public override string ToString() => trail;
}
