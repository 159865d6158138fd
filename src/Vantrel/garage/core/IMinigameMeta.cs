namespace Vantrel.Minigames;

/// <summary>The garage's host as the garage sees it: the way out.</summary>
public interface IMinigameMeta
{
    void GoToMenu();
}
