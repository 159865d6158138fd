using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;

namespace Vantrel.Minigames;

/// <summary>
/// The car-assembly station of one garage car: for now the car's frame with the car's outline over it, and its
/// record in the garage document. Its build stages arrive with the printer's parts.
/// </summary>
public sealed class CarBuilder : Uuid
{
    private string skinName = "";
    private Engine.SceneObject carFrame = null!;

    public string SkinName => skinName;

    public string SaveKey => Id;

    /// <summary>The frame the car is built on; scaled in when the next car is brought in.</summary>
    public Engine.SceneObject CarFrame => carFrame;

    public CarBuilder Configure(string id, string skin, Engine.SceneObject frame)
    {
        SetId(id);
        skinName = skin;
        carFrame = frame;
        return this;
    }

    /// <summary>Creates the record when it is missing and makes this the builder the paint choice is looked up by.</summary>
    public void Setup(MinigameData data)
    {
        bool changed = false;
        if (!data.CarBuilders.ContainsKey(SaveKey))
        {
            data.CarBuilders[SaveKey] = new CarBuilderData();
            data.CurrentCarBuilderKey = SaveKey;
            changed = true;
        }
        else if (string.IsNullOrEmpty(data.CurrentCarBuilderKey))
        {
            data.CurrentCarBuilderKey = SaveKey;
            changed = true;
        }
        if (changed) data.Save();
    }
}
