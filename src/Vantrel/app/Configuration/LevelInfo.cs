namespace Vantrel.Configuration;

/// <summary>One level entry: the surroundings built behind the field and the icon the menu's level strip shows.</summary>
public sealed class LevelInfo
{
    [NotEmpty]
    public string Environment = "";

    [CodeDefault]
    public string LevelIcon = "";

    public LevelInfo()
    {
    }

    public LevelInfo(string environment, string levelIcon)
    {
        Environment = environment;
        LevelIcon = levelIcon;
    }

    public override string ToString() => Environment;
}
