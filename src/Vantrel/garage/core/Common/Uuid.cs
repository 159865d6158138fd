using Vantrel.Engine;

namespace Vantrel.Minigames.Common;

/// <summary>
/// A garage component's stable key in the garage document. Ids come from the level template, so they are the same
/// on every run; only coins dropped at run time get new ones.
/// </summary>
public abstract class Uuid : Component
{
    private string id = "";

    public string Id => id;

    /// <summary>A random id in the usual 8-4-4-4-12 lower-case form, drawn from the world's seeded random so replays repeat.</summary>
    public static string Generate(GameRandom random)
    {
        var bytes = new byte[16];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Range(0, 256);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    public void GenerateId() => id = Generate(World.Random);

    public void SetId(string newId) => id = newId;

    public void ClearId() => id = "";
}
