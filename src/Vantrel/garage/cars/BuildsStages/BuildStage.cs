using System.Numerics;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;

namespace Vantrel.Minigames.Cars.BuildsStages;

/// <summary>
/// One step of building a car. The car builder opens it, runs <see cref="WorkLoop"/> every frame while it is open,
/// and saves it by its id; a stage never goes back once complete.
/// </summary>
public abstract class BuildStage : Uuid
{
    private const int OverlapBufferSize = 5;

    private PlayerCharacter player = null!;
    private int characterLayer;
    private readonly Collider[] overlappedCharacters = new Collider[OverlapBufferSize];

    /// <summary>The character the stage works for; known from <see cref="Setup"/> on.</summary>
    protected PlayerCharacter Player => player;

    public virtual void Setup(PlayerCharacter character) => player = character;

    protected override void Awake() => characterLayer = 1 << Character.CharacterLayer;

    /// <summary>One frame of work while the stage is open; true in the frame it has just finished.</summary>
    public virtual bool WorkLoop() => false;

    /// <summary>Shows the stage done; runs when it completes and when a restored stage was already complete.</summary>
    public abstract void OnComplete();

    /// <summary>The player character whose body is inside the sphere, among at most five characters found there.</summary>
    protected bool OverlapPlayer(Vector3 position, float radius, out PlayerCharacter? character)
    {
        int found = World.Physics.OverlapSphereNonAlloc(position, radius, overlappedCharacters, characterLayer);
        character = null;
        for (int i = 0; i < found; i++)
        {
            character ??= overlappedCharacters[i].GetComponentInParent<PlayerCharacter>();
            overlappedCharacters[i] = null!;
        }
        return character != null;
    }
}
