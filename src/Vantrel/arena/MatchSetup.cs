using Vantrel.Configuration;

namespace Vantrel.Core;

/// <summary>
/// What one match is played with, fixed when its field is set up: the level and its block of surroundings, the
/// matches played before it, the player's skin and trail by name, and the share of the field the bots aim at.
/// </summary>
public sealed record MatchSetup(int Level, LevelInfo LevelBlock, int MatchesCount, string Skin, string Trail, float SpawnShare);
