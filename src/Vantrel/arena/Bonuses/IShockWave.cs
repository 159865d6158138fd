using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Bonuses;

/// <summary>What a shock wave template carries: started where a charged car lands, sparing that car.</summary>
public interface IShockWave
{
    void StartWave(SceneObject ignored, TrampolinesConfig config);
}
