using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Builds the arena match: registers the arena's templates, generates the field and sets it up for the first match.
/// The app controller and the headless simulation both build their match here.
/// </summary>
public sealed class MatchBuilder : IMatchBuilder
{
    private readonly World world;
    private readonly GameConfig config;
    private readonly IMatchCamera? followCamera;

    public MatchBuilder(World world, GameConfig config, IMatchCamera? followCamera)
    {
        this.world = world;
        this.config = config;
        this.followCamera = followCamera;
        ArenaTemplates.Register(world, config);
    }

    public Game Build(MatchSetup setup)
    {
        var game = new Game(world, config, followCamera, setup);
        world.CreateObject("Match").AddComponent(game);
        game.Prepare(setup);
        return game;
    }

    IMatchController IMatchBuilder.Build(MatchSetup setup) => Build(setup);
}
