using System.Text.Json;

namespace Vantrel.Configuration.Json;

/// <summary>
/// A value the configuration refuses, thrown inside the serializer so it adds the path of the value;
/// <see cref="SubPath"/> points further in when the refusal is about a part of it (a keyframe, a list entry).
/// </summary>
internal sealed class ConfigValueException : JsonException
{
    public ConfigValueException(string problem, string subPath = "")
        : base(problem)
    {
        Problem = problem;
        SubPath = subPath;
    }

    public string Problem { get; }

    public string SubPath { get; }
}
