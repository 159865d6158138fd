namespace Vantrel.Core;

/// <summary>Places at the moment a car leaves the field: one more than the cars still on it.</summary>
public static class MatchPlaces
{
    public static int PlayerPlace(int botsLeft) => botsLeft + 1;

    public static int BotPlace(int botsLeft, bool playerStillIn) => playerStillIn ? botsLeft + 2 : botsLeft + 1;
}
