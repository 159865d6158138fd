namespace Vantrel.Model;

/// <summary>Where the player is; stored and compared as an integer.</summary>
public enum GamePlace
{
    Menu = 0,
    Pregame = 1,
    Game = 2,
    FinalScreen = 3,
}
