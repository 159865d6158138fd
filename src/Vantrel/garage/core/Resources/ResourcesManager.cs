/*
 * Holds the level's item list, which Resource fills and empties from its own Awake and OnDestroy,
 * and optionally scatters new items. Start and RespawnObjects both go through StartGeneration,
 * which runs SpawnResources as a task. That task groups grid cells into rings, then works through
 * them batch by batch, with Shares dividing each batch between the kinds and SpawnObjects placing
 * them. One cancellation source covers the current run, and StopGeneration ends it before another
 * begins.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Minigames;

/// <summary>
/// Keeps every resource item of the level, and can scatter items over a box on a grid: cells are taken ring by
/// ring outwards from the manager, in batches of a few cells per frame, each batch split between the kinds by
/// their shares. A cell whose ground holds an obstacle gets nothing.
/// </summary>
public sealed class ResourcesManager : Component
{
    private Vector2 cellSize = Vector2.One;
    private readonly List<ResourceSpawnData> data = new();
    private Transform? resourcesRoot;
    private BoxCollider? boxCollider;
    private int layerMask;
    private float fillDensity;
    private int spawnRadius = 1;
    private int maximumItemsSpawnPerIteration = 8;
    private int totalCells;
    private readonly List<Resource> resources = new();
    private readonly List<(List<Vector3> Cells, int Batches)> cellsRadialPositions = new();
    private CancellationTokenSource? generation;

    public IReadOnlyList<Resource> Resources => resources;

    public bool IsResourcesSpawned { get; private set; }

    public int TotalCells => totalCells;

    /// <summary>Template data; a manager with no spawn data only keeps the level's items.</summary>
    public ResourcesManager Configure(BoxCollider? area, Vector2 cell, IEnumerable<ResourceSpawnData> spawn, Transform? root, int obstacles,
        float density, int ringWidth, int perFrame)
    {
        boxCollider = area;
        cellSize = cell;
        data.AddRange(spawn);
        resourcesRoot = root;
        layerMask = obstacles;
        fillDensity = density;
        spawnRadius = Math.Max(1, ringWidth);
        maximumItemsSpawnPerIteration = Math.Max(1, perFrame);
        return this;
    }

    public void AddResource(Resource resource)
    {
        if (!resources.Contains(resource)) resources.Add(resource);
    }

    public void RemoveResource(Resource resource) => resources.Remove(resource);

    // Starting only scatters: the items already made (a restored backpack, the printer's output) stay.
    protected override void Start() => StartGeneration();

    protected override void OnDestroy() => generation?.Cancel();

    public void RespawnObjects()
    {
        Dispose();
        StartGeneration();
    }

    private void StartGeneration()
    {
        StopGeneration();
        // Without an area or spawn data nothing is scattered, and IsResourcesSpawned stays false.
        if (boxCollider == null || data.Count == 0) return;
        generation = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        var token = generation.Token;
        World.Tasks.Run(() => SpawnResources(token), "Scattering the garage's items");
    }

    /// <summary>Stops a running scattering and removes every item of the level.</summary>
    public void Dispose()
    {
        // The running task enumerates cellsRadialPositions across frames, so it is cancelled
        // before that list is cleared; changing the list under it would make its next step throw.
        StopGeneration();
        // Loops over a copy because a destroyed item removes itself from the list through
        // RemoveResource.
        foreach (var r in resources.ToList()) r.SceneObject.Destroy();
        resources.Clear();
        cellsRadialPositions.Clear();
        IsResourcesSpawned = false;
    }

    private void StopGeneration()
    {
        generation?.Cancel();
        generation?.Dispose();
        generation = null;
    }

    public async Task SpawnResources(CancellationToken token)
    {
        GenerateCellPositions();
        foreach (var (cells, batches) in cellsRadialPositions)
        {
            // A batch fills its cells from the front and usually leaves some empty, so shuffling
            // keeps the gaps from following the grid order.
            World.Random.Shuffle(cells);
            for (int b = 0; b < batches; b++)
            {
                int end = Math.Clamp(maximumItemsSpawnPerIteration * (b + 1) - 1, 0, cells.Count);
                GenerateResources(cells, b * maximumItemsSpawnPerIteration, end);
                await World.Tasks.NextFrame(token);
            }
        }
        IsResourcesSpawned = true;
    }

    /// <summary>
    /// Needs the area collider. The cell size's Y runs along the world's Z axis, and a strip at the
    /// far edge narrower than one cell is left out.
    /// </summary>
    public void GenerateCellPositions()
    {
        cellsRadialPositions.Clear();
        float r2 = spawnRadius * spawnRadius;
        var p = Transform.Position;
        var bounds = boxCollider!.Bounds;
        var min = bounds.Min - p;
        var size = bounds.Size;
        int cx = (int)(size.X / cellSize.X), cz = (int)(size.Z / cellSize.Y);
        // The density is a percentage, so this is the number of items aimed at, not of cells: 40
        // on a 10 by 10 grid gives 40.
        totalCells = (int)(fillDensity * cx * cz / 100f);
        // Rings are cut by squared distance, so outer ones are narrower. With a ring width of 2,
        // r2 is 4 and a cell 3 units away falls in ring 2 (9 / 4 = 2.25). The ring count comes
        // from the box's minimum corner; cells farther off than that join the last ring.
        int rings = Math.Max(1, (int)MathF.Ceiling(min.LengthSquared() / r2));
        for (int k = 0; k < rings; k++) cellsRadialPositions.Add((new List<Vector3>(), 1));
        for (int i = 0; i < cx; i++)
        for (int j = 0; j < cz; j++)
        {
            var c = new Vector3(p.X + min.X + (i + 0.5f) * cellSize.X, p.Y + min.Y, p.Z + min.Z + (j + 0.5f) * cellSize.Y);
            int k = Math.Min(rings - 1, (int)MathF.Floor(Vector3.DistanceSquared(c, p) / r2));
            var ring = cellsRadialPositions[k];
            ring.Cells.Add(c);
            // The tuple is a copy, so the raised batch count must be written back. With 8 per
            // frame, 20 cells end with 3 batches: the count rises at the 8th and the 16th cell.
            if (ring.Cells.Count >= ring.Batches * maximumItemsSpawnPerIteration) cellsRadialPositions[k] = ring with { Batches = ring.Batches + 1 };
        }
    }

    public void GenerateResources(List<Vector3> cellsPositions, int startIndex, int endIndex)
    {
        int total = (int)Math.Round(fillDensity * (endIndex - startIndex) / 100f, MidpointRounding.ToEven);
        int index = startIndex;
        var counts = Shares(total, data.Select(d => d.Percentage).ToList());
        for (int e = 0; e < data.Count; e++) SpawnObjects(cellsPositions, data[e].ResourceTemplate, counts[e], ref index);
    }

    /// <summary>
    /// How many of a batch of <paramref name="total"/> each kind gets: its share, rounded half to even, with the last
    /// kind taking whatever is left.
    /// </summary>
    public static int[] Shares(int total, IReadOnlyList<float> shares)
    {
        // A total of 7 with shares 0.5, 0.3 and 0.2 gives 4 (from 3.5), 2 (from 2.1) and the
        // remaining 1. Rounding up can leave the last kind below zero, as 0.5, 0.5 and 0 of 3 give
        // 2, 2 and -1; SpawnObjects places nothing for such a count.
        var counts = new int[shares.Count];
        int left = total;
        for (int e = 0; e < shares.Count; e++)
        {
            counts[e] = e == shares.Count - 1 ? left : (int)Math.Round(shares[e] * total, MidpointRounding.ToEven);
            left -= counts[e];
        }
        return counts;
    }

    /// <summary>
    /// The index is passed by reference so that the next kind carries on at the following cell. A
    /// blocked cell still uses up both its index and one of the kind's items, so obstacles thin the
    /// result rather than push items elsewhere.
    /// </summary>
    public void SpawnObjects(List<Vector3> cellsPositions, string template, int totalObjectsToSpawn, ref int index)
    {
        for (int n = 0; n < totalObjectsToSpawn && index < cellsPositions.Count; n++)
        {
            var position = GetRandomPositionInsideCell(cellsPositions, index++);
            if (CheckPositionForObstacles(position)) World.Instantiate(template, resourcesRoot, position, Quaternion.Identity);
        }
    }

    public Vector3 GetRandomPositionInsideCell(List<Vector3> positions, int itemIndex)
    {
        var c = positions[itemIndex];
        return c + new Vector3(World.Random.Range(-cellSize.X / 2f, cellSize.X / 2f), 0f, World.Random.Range(-cellSize.Y / 2f, cellSize.Y / 2f));
    }

    public bool CheckPositionForObstacles(Vector3 spawnPosition)
    {
        float radius = MathF.Max(cellSize.X, cellSize.Y) / 2f;
        // Sweeps a sphere, half the longer cell side in radius, straight down from 100 units above
        // without a length limit, so an obstacle above or below the spot blocks it too. True means
        // nothing was hit.
        return !World.Physics.SphereCast(spawnPosition + new Vector3(0, 100f, 0), radius, -Vector3.UnitY, out _, float.PositiveInfinity, layerMask, false);
    }
}
