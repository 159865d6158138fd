using System.Numerics;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core;

/// <summary>
/// The field: builds the tiles once per run, animates only the touched ones, places and resets the trampolines and
/// swaps the level's surroundings.
/// </summary>
public sealed class GameFieldManager : IFieldSizeProvider
{
    private readonly GameFieldConfig gameFieldConfig;
    private readonly Func<int> currentLevel;
    private readonly World world;
    private readonly Dictionary<SceneObject, Hexagon> hexagons;
    private readonly Dictionary<Collider, Trampoline> trampolines = new();
    // In the order they were touched; a list walks faster than linked nodes, and the walk keeps that order.
    private readonly List<Hexagon> touchedHexagons = new();
    private SceneObject? environment;
    private SceneObject? hexagonsRoot;
    private SceneObject? trampolinesRoot;

    /// <param name="currentLevel">The level of the match being set up or played, which decides the trampolines.</param>
    public GameFieldManager(World world, GameFieldConfig gameFieldConfig, Func<int> currentLevel)
    {
        this.world = world;
        this.gameFieldConfig = gameFieldConfig;
        this.currentLevel = currentLevel;
        hexagons = new Dictionary<SceneObject, Hexagon>(gameFieldConfig.FieldSize * gameFieldConfig.FieldSize);
    }

    public int CurrentFieldSize => gameFieldConfig.FieldSize;

    public IReadOnlyCollection<Hexagon> Hexagons => hexagons.Values;

    public IEnumerable<Hexagon> TouchedHexagons => touchedHexagons;

    public IReadOnlyCollection<Trampoline> Trampolines => trampolines.Values;

    public SceneObject? Environment => environment;

    public SceneObject? HexagonsRoot => hexagonsRoot;

    private TrampolinesConfig TrampolinesConfig => gameFieldConfig.Trampolines;

    private bool TrampolinesAreDue => currentLevel() >= TrampolinesConfig.DisableTrampolinesBeforeLevel;

    public void GenerateField()
    {
        hexagonsRoot = world.CreateObject("Hexagons");
        if (TrampolinesAreDue) GenerateTrampolines();

        int size = gameFieldConfig.FieldSize;
        float radius = gameFieldConfig.HexagonRadius;
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                var position = FieldLayout.TilePosition(i, j, size, radius, gameFieldConfig.FieldHeight);
                var tile = world.Instantiate(gameFieldConfig.HexagonTemplate, hexagonsRoot.Transform, position, FieldLayout.TileRotation);
                tile.Name = $"Hexagon {i} {j}";
                var hexagon = tile.GetRequiredComponent<Hexagon>();
                if (UnderSomeTrampoline(position)) hexagon.Cycle.MakeStatic();
                hexagons.Add(tile, hexagon);
            }
        }
    }

    public void ResetField()
    {
        foreach (var hexagon in hexagons.Values)
        {
            if (hexagon.State != HexagonState.Default) hexagon.ResetTo(gameFieldConfig.FieldHeight);
        }
        hexagonsRoot?.SetActive(true);
        touchedHexagons.Clear();

        foreach (var trampoline in trampolines.Values) trampoline.ResetPosition();
        trampolinesRoot?.SetActive(true);

        if (currentLevel() == TrampolinesConfig.DisableTrampolinesBeforeLevel + 1 && trampolines.Count == 0)
            GenerateTrampolines();
    }

    public void SetupEnvironment(string environmentTemplate)
    {
        if (environment != null) world.Destroy(environment);
        environment = world.Instantiate(environmentTemplate);
    }

    /// <summary>The match begins: trampolines appear at the first match whose level allows them.</summary>
    public void OnMatchBegin()
    {
        if (TrampolinesAreDue && trampolines.Count == 0) GenerateTrampolines();
    }

    public void Hide()
    {
        hexagonsRoot?.SetActive(false);
        trampolinesRoot?.SetActive(false);
        if (environment != null) world.Destroy(environment);
        environment = null;
    }

    /// <summary>Steps the touched tiles; the match calls it every frame while it runs or bots still drive.</summary>
    public void Update()
    {
        float dt = world.Time.DeltaTime;
        int kept = 0;
        int i = 0;
        try
        {
            for (; i < touchedHexagons.Count; i++)
            {
                var hexagon = touchedHexagons[i];
                if (!hexagon.Animate(dt, gameFieldConfig)) touchedHexagons[kept++] = hexagon;
            }
        }
        finally
        {
            // A tile that throws stays, and so do those after it, as if the walk had stopped there.
            for (; i < touchedHexagons.Count; i++) touchedHexagons[kept++] = touchedHexagons[i];
            touchedHexagons.RemoveRange(kept, touchedHexagons.Count - kept);
        }
    }

    public void CarOnTouchedHexagon(SceneObject tile)
    {
        if (hexagons.TryGetValue(tile, out var hexagon) && hexagon.Cycle.Touch()) touchedHexagons.Add(hexagon);
    }

    /// <summary>A flying car hit a tile's side: it counts only when the car is well below the tile's top.</summary>
    public bool MinHexagonOffsetIsRespected(Transform car, SceneObject tile)
    {
        if (!hexagons.TryGetValue(tile, out var hexagon)) return false;
        return hexagon.Transform.Position.Y - car.Position.Y > TrampolinesConfig.MinHexagonOffsetForHitDetection;
    }

    public bool IsJumper(Collider collider) => trampolines.ContainsKey(collider);

    public Vector3 GetTrampolineForward(Collider collider) => trampolines[collider].Transform.Forward;

    private void GenerateTrampolines()
    {
        trampolinesRoot ??= world.CreateObject("Trampolines");
        var positions = TrampolinesConfig.TrampolinePositions;
        var drawn = world.Random.GetRandomElements(positions.Count, Math.Min(positions.Count, TrampolinesConfig.MaxTrampolinesAmount));
        foreach (int index in drawn)
        {
            var place = positions[index];
            var position = new Vector3(place.position.X, gameFieldConfig.FieldHeight, place.position.Z);
            var obj = world.Instantiate(TrampolinesConfig.TrampolineTemplate, trampolinesRoot.Transform, position, Mathx.Euler(0f, place.angle, 0f));
            var trampoline = obj.GetRequiredComponent<Trampoline>();
            trampoline.MarkStartPosition();
            trampolines.Add(trampoline.JumpCollider, trampoline);
        }
    }

    private bool UnderSomeTrampoline(Vector3 tileCentre)
    {
        foreach (var trampoline in trampolines.Values)
            if (trampoline.FootprintBounds().Contains(tileCentre)) return true;
        return false;
    }
}
