namespace Vantrel.Configuration;

/// <summary>What the checks that run after binding may ask, and how they refuse a file.</summary>
public sealed class ConfigCheck
{
    private readonly Func<string, bool>? meshExists;
    private readonly Func<string, bool>? spriteExists;

    internal ConfigCheck(Func<string, bool>? meshExists, Func<string, bool>? spriteExists = null)
    {
        this.meshExists = meshExists;
        this.spriteExists = spriteExists;
    }

    /// <summary>A body mesh must be named and, when the loader was told which meshes exist, be one of them.</summary>
    public bool HasMesh(string meshName) => !string.IsNullOrWhiteSpace(meshName) && (meshExists == null || meshExists(meshName));

    /// <summary>
    /// Refuses a field that names no sprite, or, when the loader knows the sprite folder, one with no PNG there: the
    /// UI would otherwise draw a plain disc in its place without a word.
    /// </summary>
    public void RequireSprite(ConfigAsset asset, string field, string spriteName)
    {
        if (string.IsNullOrWhiteSpace(spriteName)) Fail(asset, field, "must name a sprite");
        else if (spriteExists != null && !spriteExists(spriteName))
            Fail(asset, field, $"names the sprite '{spriteName}', but {ConfigLoader.SpritesFolder}/{spriteName}.png is missing");
    }

    public void Fail(ConfigAsset asset, string field, string problem) => throw Error(asset.SourceFile, field, problem);

    internal static InvalidDataException Error(string file, string field, string problem) =>
        new(field.Length == 0 ? $"{file}: {problem}" : $"{file}, field '{field}': {problem}");
}
