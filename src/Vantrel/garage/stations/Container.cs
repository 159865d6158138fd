using Vantrel.Minigames.Models;

namespace Vantrel.Minigames;

/// <summary>
/// The supply container in the yard: it stands there, locked, while the player holds a container that has not yet
/// been ground; otherwise the yard is empty. Cutting its locks and opening it come with the saw's work.
/// </summary>
public sealed class Container : Engine.Component
{
    public void Setup(MinigameData data) => SceneObject.SetActive(data.HasContainer);
}
