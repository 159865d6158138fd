using Vantrel.Configuration;

namespace Vantrel.Tests.Arena;

/// <summary>The shipped configuration, read once for the arena tests.</summary>
internal static class ArenaContent
{
    private static readonly Lazy<GameConfig> Shipped = new(() => ConfigLoader.LoadFromDirectory(Path.Combine(AppContext.BaseDirectory, "content")));

    public static GameConfig Config => Shipped.Value;
}
