using System.Globalization;
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Raylib.Quality;

/// <summary>
/// The level chosen last time, kept in a small text file in the data folder with the GL renderer it was chosen
/// on, so the next start opens the window at that level straight away (multisampling cannot change without
/// opening the window again).
/// </summary>
internal sealed class QualityStore
{
    private readonly string? _path;
    private readonly Logger _log;

    public QualityStore(string? path, Logger log)
    {
        _path = path;
        _log = log;
    }

    public (string Renderer, QualityLevel Level)? Load()
    {
        if (_path == null || !File.Exists(_path)) return null;
        try
        {
            string? renderer = null;
            bool? msaa = null;
            int? shadowMap = null;
            foreach (var line in File.ReadAllLines(_path))
            {
                int eq = line.IndexOf('=', StringComparison.Ordinal);
                if (eq <= 0) continue;
                string key = line[..eq], value = line[(eq + 1)..];
                if (key == "renderer") renderer = value;
                else if (key == "msaa" && bool.TryParse(value, out bool m)) msaa = m;
                else if (key == "shadowmap" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int s)) shadowMap = s;
            }
            if (renderer == null || msaa == null || shadowMap == null) return null;
            return (renderer, new QualityLevel(msaa.Value, Math.Clamp(shadowMap.Value, 0, QualityLevel.FullShadowMap)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The quality file {_path} cannot be read ({e.Message}); choosing again");
            return null;
        }
    }

    public void Save(string renderer, QualityLevel level)
    {
        if (_path == null) return;
        try
        {
            File.WriteAllText(_path, string.Create(CultureInfo.InvariantCulture,
                $"renderer={renderer.ReplaceLineEndings(" ")}\nmsaa={level.Msaa}\nshadowmap={level.ShadowMapSize}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The quality file {_path} cannot be written ({e.Message}); the next start chooses again");
        }
    }
}
