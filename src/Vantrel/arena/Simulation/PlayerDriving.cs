namespace Vantrel.Core.Simulation;

/// <summary>Who drives the player's car in a match played on its own.</summary>
public enum PlayerDriving
{
    /// <summary>Nobody: the car rolls straight ahead on its engine.</summary>
    Idle,

    /// <summary>The bots' steering rule, through the match's input forwarding.</summary>
    BotRule,

    /// <summary>A careful new player: sees the picture, reacts late and drags a finger on the joystick.</summary>
    Human,
}
