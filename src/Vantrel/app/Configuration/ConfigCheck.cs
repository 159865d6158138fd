namespace Vantrel.Configuration;

/// <summary>What the checks that run after binding may ask, and how they refuse a file.</summary>
public sealed class ConfigCheck
{
    private readonly Func<string, bool>? meshExists;

    internal ConfigCheck(Func<string, bool>? meshExists) => this.meshExists = meshExists;

    /// <summary>A body mesh must be named and, when the loader was told which meshes exist, be one of them.</summary>
    public bool HasMesh(string meshName) => !string.IsNullOrWhiteSpace(meshName) && (meshExists == null || meshExists(meshName));

    public void Fail(ConfigAsset asset, string field, string problem) => throw Error(asset.SourceFile, field, problem);

    internal static InvalidDataException Error(string file, string field, string problem) =>
        new(field.Length == 0 ? $"{file}: {problem}" : $"{file}, field '{field}': {problem}");
}
