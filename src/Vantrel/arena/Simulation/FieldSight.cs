using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Simulation;

/// <summary>
/// What a player has seen of the field: every frame it looks through the camera and notes the tiles and cars in the
/// picture; a tile out of the picture keeps what was last seen of it. Recalls are delayed, as a person's reactions are.
/// </summary>
public sealed class FieldSight
{
    /// <summary>A tile never seen.</summary>
    public const float Unknown = -1f;

    /// <summary>No tile to stand on: dropped, hidden or not yet back up.</summary>
    public const float Gap = 2f;

    private readonly Camera camera;
    private readonly GameFieldConfig fieldConfig;
    private readonly Hexagon[] tiles;
    private readonly Dictionary<(int Row, int Column), int> tileAt = new();
    private readonly float width;
    private readonly float radius;
    private readonly Queue<FieldGlance> glances = new();
    private readonly Stack<FieldGlance> spare = new();
    private readonly float[] memory;
    private readonly List<Vector3> carsSeen = new();
    private FieldGlance? recalled;

    public FieldSight(Camera camera, GameFieldManager field, GameFieldConfig fieldConfig)
    {
        this.camera = camera;
        this.fieldConfig = fieldConfig;
        radius = fieldConfig.HexagonRadius;
        width = radius * FieldLayout.WidthPerRadius;
        tiles = field.Hexagons.ToArray();
        memory = new float[tiles.Length];
        Array.Fill(memory, Unknown);
        for (int i = 0; i < tiles.Length; i++) tileAt[Cell(tiles[i].Transform.Position)] = i;
    }

    /// <summary>One look at the picture, noted at <paramref name="time"/>; <paramref name="car"/> is the player's own.</summary>
    public void Look(double time, Transform car, Vector3 velocity, IEnumerable<Transform> others)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (!InPicture(tile.Transform.Position)) continue;
            memory[i] = Danger(tile);
        }
        carsSeen.Clear();
        foreach (var other in others)
            if (InPicture(other.Position)) carsSeen.Add(other.Position);

        var glance = spare.Count > 0 ? spare.Pop() : new FieldGlance(tiles.Length);
        glance.Time = time;
        glance.Position = car.Position;
        glance.Forward = car.Forward;
        glance.Velocity = velocity;
        Array.Copy(memory, glance.Tiles, memory.Length);
        glance.Cars.Clear();
        glance.Cars.AddRange(carsSeen);
        glances.Enqueue(glance);
    }

    /// <summary>The latest look taken at least <paramref name="delay"/> before <paramref name="time"/>; null before there was one.</summary>
    public FieldGlance? Recall(double time, float delay)
    {
        // Looks older than the one recalled are not needed again: the delay is about the same every time.
        while (glances.Count > 0 && glances.Peek().Time <= time - delay)
        {
            if (recalled != null) spare.Push(recalled);
            recalled = glances.Dequeue();
        }
        return recalled;
    }

    /// <summary>The point is on a tile of the field's outer ring.</summary>
    public bool OnRim(Vector3 point)
    {
        var (row, column) = Cell(point);
        int last = fieldConfig.FieldSize - 1;
        return row <= 0 || row >= last || column <= 0 || column >= last;
    }

    /// <summary>What stands at a point of the field, as remembered in <paramref name="glance"/>; null off the field.</summary>
    public float? TileAt(FieldGlance glance, Vector3 point)
    {
        var (row, column) = Cell(point);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int r = row - 1; r <= row + 1; r++)
        for (int c = column - 1; c <= column + 1; c++)
        {
            if (!tileAt.TryGetValue((r, c), out int i)) continue;
            var p = tiles[i].Transform.Position;
            float d = (p.X - point.X) * (p.X - point.X) + (p.Z - point.Z) * (p.Z - point.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < 0 || bestDistance > radius * radius) return null;
        return glance.Tiles[best];
    }

    private bool InPicture(Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        return s.Z > 0f && s.X >= 0f && s.X <= camera.PixelWidth && s.Y >= 0f && s.Y <= camera.PixelHeight;
    }

    // How it looks: gone or low is a gap, a warning colour is a share of the way to dropping.
    private float Danger(Hexagon tile)
    {
        if (!tile.SceneObject.ActiveSelf || tile.Transform.Position.Y < fieldConfig.FieldHeight - 0.3f) return Gap;
        return 1f - tile.Cycle.Freshness;
    }

    private (int Row, int Column) Cell(Vector3 p)
    {
        int start = -(fieldConfig.FieldSize / 2);
        int row = (int)MathF.Round((p.Z - radius) / (1.5f * radius)) - start;
        float shift = (row % 2 + 2) % 2 == 1 ? width / 2f : 0f;
        int column = (int)MathF.Round((p.X - shift) / width) - start;
        return (row, column);
    }
}
