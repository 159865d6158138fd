using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Raylib.Quality;

/// <summary>
/// Fits what the window draws to the machine. It starts from the level kept from the last run on the same GL
/// renderer (else the full look), drops multisampling at once on a software renderer, and while the first
/// seconds of play run over the frame budget it steps down: multisampling, then the shadow map's resolution,
/// then shadows. What the command line fixed (<c>--msaa</c>, <c>--shadows</c> and their <c>--no-</c> forms)
/// is never changed.
/// </summary>
internal sealed class QualityChooser
{
    // The first frames load meshes, textures and shaders; a step down waits until they are past.
    private const int SettleFrames = 30;
    private const int SampleFrames = 90;
    // How many levels the watch may try before it leaves the game alone for the rest of the run.
    private const int Watches = 3;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    private readonly bool? _msaa;
    private readonly bool? _shadows;
    private readonly QualityStore _store;
    private readonly Logger _log;
    private readonly double _budgetMs;
    private readonly double[] _samples = new double[SampleFrames];
    private int _frames;
    private int _watches;
    private string _renderer = "";

    public QualityChooser(bool? msaa, bool? shadows, string? storePath, int targetFrameRate, Logger log)
    {
        _msaa = msaa;
        _shadows = shadows;
        _log = log;
        _store = new QualityStore(storePath, log);
        _budgetMs = 1000.0 / Math.Max(1, targetFrameRate);
        var kept = _store.Load();
        _chosen = kept?.Level ?? QualityLevel.Full;
        KeptFor = kept?.Renderer;
    }

    // The machine's level, kept between runs; the command line's choices apply on top of it and are not kept.
    private QualityLevel _chosen;

    public QualityLevel Level => Fixed(_chosen);

    /// <summary>The renderer the kept level was chosen on, if one was kept.</summary>
    private string? KeptFor { get; }


    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Called once the window is open, with the GL renderer's name.</summary>
    public void Opened(string renderer)
    {
        _renderer = renderer;
        if (KeptFor != renderer) _chosen = QualityLevel.Full;
        bool software = IsSoftware(renderer);
        if (software && KeptFor != renderer) _chosen = _chosen with { Msaa = false };
        string why = KeptFor == renderer ? "as kept from the last run" : software ? "for a software renderer" : "for this renderer";
        _log.Info($"Drawing with {Level} on '{renderer}' ({why}{(_msaa != null || _shadows != null ? ", with the command line's choices" : "")})");
        _store.Save(renderer, _chosen);
    }

    /// <summary>Counts a frame's time; returns a lower level when the frames so far ran over budget.</summary>
    public QualityLevel? Frame(double milliseconds)
    {
        if (_watches >= Watches) return null;
        int at = _frames++ - SettleFrames;
        if (at < 0) return null;
        _samples[at] = milliseconds;
        if (at < SampleFrames - 1) return null;
        _frames = 0;
        _watches++;
        Array.Sort(_samples);
        double median = _samples[SampleFrames / 2];
        // A tenth over the budget is the display's timing, not a slow machine.
        if (median <= _budgetMs * 1.1)
        {
            _watches = Watches;
            return null;
        }
        var lower = StepDown(_chosen);
        if (lower == null)
        {
            _watches = Watches;
            _log.Info($"Frames take {median:F1} ms against a budget of {_budgetMs:F1} ms; nothing left to turn down");
            return null;
        }
        _chosen = lower.Value;
        _log.Info($"Frames take {median:F1} ms against a budget of {_budgetMs:F1} ms; stepping down to {Level}");
        _store.Save(_renderer, _chosen);
        return Level;
    }

    // Only what the command line left open is turned down; --shadows keeps shadows but not their resolution.
    private QualityLevel? StepDown(QualityLevel level)
    {
        if (level.Msaa && _msaa == null) return level with { Msaa = false };
        if (level.ShadowMapSize > QualityLevel.ReducedShadowMap && _shadows != false) return level with { ShadowMapSize = QualityLevel.ReducedShadowMap };
        if (level.Shadows && _shadows == null) return level with { ShadowMapSize = 0 };
        return null;
    }

    // What the command line gave wins over what was kept.
    private QualityLevel Fixed(QualityLevel level)
    {
        if (_msaa != null) level = level with { Msaa = _msaa.Value };
        if (_shadows == false) level = level with { ShadowMapSize = 0 };
        else if (_shadows == true && !level.Shadows) level = level with { ShadowMapSize = QualityLevel.FullShadowMap };
        return level;
    }
}
