using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Cars;

/// <summary>A bot: a car that carries a name and drives itself by the bots' steering rule.</summary>
public class BotCar : Car
{
    private TextLabel3D? carName;
    private string botName = "";
    private BotSteering? steering;

    public string BotName => botName;

    public BotSteering Steering => steering ?? throw new InvalidOperationException("The bot has not been set up");

    public Vector3 Target => Steering.Target;

    public float TargetSpawnFieldPercent
    {
        get => Steering.TargetSpawnFieldPercent;
        set => Steering.TargetSpawnFieldPercent = value;
    }

    public void ConfigureLabel(TextLabel3D label) => carName = label;

    public void Setup(GameConfig config, IFieldSizeProvider fieldSizeProvider)
    {
        Setup(config, isPlayerCar: false);
        steering = new BotSteering(this, this, config, fieldSizeProvider);
        // The share is still 0 here, so every bot first heads for the field's centre.
        steering.Target = steering.GenerateTarget();
    }

    public void SetName(string name)
    {
        botName = name;
        if (carName != null) carName.Text = name;
    }

    public Vector3 GenerateTarget() => Steering.GenerateTarget();

    public void UpdateSteering(bool isActiveAI) => Steering.UpdateSteering(isActiveAI);

    public bool NeedToJump() => Steering.NeedToJump();
}
