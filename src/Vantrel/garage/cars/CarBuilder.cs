/*
 * Drives the building of one car from its first stage group to its finished show. Configure takes
 * the scene pieces, then Setup gathers the stages, restores their state from the saved record and
 * stores the callbacks; Update does nothing before that. Each frame Update first runs the open
 * stages, moving finished ones from activeStages to completeStages, and then lets OpenCurrentGroup
 * open the next ones. Both steps write the sets back through SaveRecord before telling anyone.
 * When the last stage finishes, CarComplete is raised at once and CarVisualsComplete after the
 * effects.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;

namespace Vantrel.Minigames.Cars;

/// <summary>
/// The car-assembly station of one garage car. Its stages come in groups (the active children of the stages
/// container): a group opens when every stage before it is complete, open stages work every frame, and the open
/// and complete sets are kept in the builder's record. The finished car is announced by its skin name.
/// </summary>
public sealed class CarBuilder : Uuid
{
    private CarView skin = null!;
    private Transform stagesContainer = null!;
    private Animator animator = null!;
    private SceneObject carConstructor = null!;
    private Transform spawnCarTransform = null!;
    private Collider fullCarCollider = null!;
    private SceneObject carForPaint = null!;
    /// <summary>
    /// A stage is in this set, in completeStages, or in neither while its group is still closed; it
    /// moves only forward and is never in both.
    /// </summary>
    private readonly HashSet<BuildStage> activeStages = new();
    private readonly HashSet<BuildStage> completeStages = new();
    private readonly List<BuildStage[]> stageGroups = new();
    private readonly List<BuildStage> stages = new();
    /// <summary>
    /// Not saved: after a restore it starts at 0 and OpenCurrentGroup walks past finished groups
    /// one per frame, so with two finished groups the third is looked at in the third Update.
    /// </summary>
    private int currentGroup;
    private MinigameData? save;
    private Action<BuildStage> onStageActivated = _ => { };
    private Action<BuildStage> onStageComplete = _ => { };
    private SceneObject? carCompleteVfx;
    private float carCompleteEffectsDelay;
    private float carCompleteEffectsTime;
    private SceneObject? resultCarView;
    private CarsConfig carsConfig = null!;

    public event Action<string>? CarComplete;

    public event Action<string>? CarVisualsComplete;

    public IReadOnlyCollection<BuildStage> ActiveStages => activeStages;

    public IReadOnlyList<BuildStage> AllStages => stages;

    public SceneObject CarConstructor => carConstructor;

    public bool IsComplete => stages.All(completeStages.Contains);

    public bool IsAllOpen => stages.All(s => activeStages.Contains(s) || completeStages.Contains(s));

    /// <summary>
    /// The null check comes first because Record cannot be read before Setup has stored the save;
    /// until then, or with no skin chosen, the default skin's name is given.
    /// </summary>
    public string SkinName => save != null && Record.Painter.SelectedSkin.Length > 0 ? Record.Painter.SelectedSkin : skin.Name;

    public string SaveKey => Id;

    public bool IsStageComplete(BuildStage stage) => completeStages.Contains(stage);

    /// <summary>The painted car made when a painted builder is restored; none before.</summary>
    public SceneObject? ResultCarView => resultCarView;

    private CarBuilderData Record => save!.CarBuilders[SaveKey];

    /// <summary>Template data.</summary>
    public CarBuilder Configure(string id, CarView defaultSkin, Transform stageGroupsParent, Animator completionAnimator, SceneObject constructor,
        Transform spawnCar, Collider fullCar, SceneObject paintedCar)
    {
        SetId(id);
        skin = defaultSkin;
        stagesContainer = stageGroupsParent;
        animator = completionAnimator;
        carConstructor = constructor;
        spawnCarTransform = spawnCar;
        fullCarCollider = fullCar;
        carForPaint = paintedCar;
        return this;
    }

    public void Setup(MinigameData data, PlayerCharacter player, CarsConfig cars, Action<BuildStage> stageActivated, Action<BuildStage> stageComplete,
        SceneObject? completeVfx, float completeEffectsDelay, float completeEffectsTime)
    {
        carCompleteVfx = completeVfx;
        carCompleteEffectsDelay = completeEffectsDelay;
        carCompleteEffectsTime = completeEffectsTime;
        carsConfig = cars;
        // Only a builder seen for the first time gets a record and becomes the current one; a
        // known builder leaves CurrentCarBuilderKey as it is.
        if (!data.CarBuilders.ContainsKey(SaveKey))
        {
            data.CarBuilders[SaveKey] = new CarBuilderData();
            data.CurrentCarBuilderKey = SaveKey;
            data.Save();
        }
        save = data;

        foreach (var group in stagesContainer.Children)
        {
            // Stages of an inactive group enter neither list, so they are not run and do not hold
            // up IsComplete.
            if (!group.SceneObject.ActiveSelf) continue;
            var groupStages = group.SceneObject.GetComponentsInChildren<BuildStage>().ToArray();
            stageGroups.Add(groupStages);
            stages.AddRange(groupStages);
        }

        var record = Record;
        foreach (var stage in stages)
        {
            // Has to come before OnComplete below: a stage's Setup puts it in its starting state,
            // as PumpTiresStage does by deflating wheels, and OnComplete then lifts it to the
            // finished one.
            stage.Setup(player);
            if (stage is PaintStage paint) paint.OnCarPaintSelected += HandleCarPaintSelected;
            // Stages are matched by id, and one found in neither list stays closed until its group
            // opens. Saved ids that match no stage are ignored here and drop out of the record at
            // the next SaveRecord.
            if (record.ActiveStages.Contains(stage.Id)) activeStages.Add(stage);
            else if (record.CompleteStages.Contains(stage.Id))
            {
                completeStages.Add(stage);
                stage.OnComplete();
            }
        }

        onStageActivated = stageActivated;
        onStageComplete = stageComplete;
        if (record.Painter.SelectedSkin.Length > 0) RestorePaintedCar();
    }

    /// <summary>
    /// A paint stage's choice is made: the whole car replaces the one under construction and is painted in the
    /// chosen design.
    /// </summary>
    public void HandleCarPaintSelected()
    {
        carConstructor.SetActive(false);
        carForPaint.SetActive(true);
        fullCarCollider.Enabled = true;
        if (carForPaint.GetComponent<CarPainter>() is { } painter)
            World.Tasks.Run(() => painter.PaintCar(Record.Painter.IsRewardedPaint), "The car's paint job");
    }

    protected override void Update()
    {
        if (save == null) return;
        // Walks the fixed list rather than activeStages, because that set changes inside the loop;
        // it also gives stages a steady order of work.
        foreach (var stage in stages)
        {
            if (!activeStages.Contains(stage) || !stage.WorkLoop()) continue;
            activeStages.Remove(stage);
            completeStages.Add(stage);
            // Saved before OnComplete and the callback, so whatever they trigger finds this stage
            // already complete in the record.
            SaveRecord();
            stage.OnComplete();
            onStageComplete(stage);
            // Only the stage that finishes last gets past this line, and it has left activeStages,
            // so the car is announced once. A car restored as complete has no active stage and is
            // not announced again.
            if (!IsComplete) continue;
            CarComplete?.Invoke(SkinName);
            World.Tasks.Run(ShowCompletion, "The finished car's show");
        }
        // Comes after the loop, so a stage opened now first works in the next frame. If a group's
        // last stage finishes in frame 10, the index moves on in frame 10, the next group opens in
        // 11 and works from 12.
        OpenCurrentGroup();
    }

    private void OpenCurrentGroup()
    {
        if (currentGroup >= stageGroups.Count) return;
        var group = stageGroups[currentGroup];
        foreach (var stage in group)
        {
            if (activeStages.Contains(stage) || completeStages.Contains(stage)) continue;
            activeStages.Add(stage);
            SaveRecord();
            onStageActivated(stage);
        }
        // Moves on by one group per call at most; a group without stages counts as complete and is
        // passed in the same way.
        if (group.All(completeStages.Contains)) currentGroup++;
    }

    private void SaveRecord()
    {
        var record = Record;
        // Built from stages and not from the sets, so the ids are saved in layout order.
        record.ActiveStages = stages.Where(activeStages.Contains).Select(s => s.Id).ToList();
        record.CompleteStages = stages.Where(completeStages.Contains).Select(s => s.Id).ToList();
        save!.Save();
    }

    private async Task ShowCompletion()
    {
        await World.Tasks.Delay(Milliseconds(carCompleteEffectsDelay), DestroyToken);
        animator.Enabled = true;
        if (carCompleteVfx != null)
        {
            // The effect lives with the level, so every finished car after the first bursts it again.
            carCompleteVfx.SetActive(true);
            carCompleteVfx.GetComponentInChildren<ParticleEmitter>()?.Play();
        }
        await World.Tasks.Delay(Milliseconds(carCompleteEffectsTime), DestroyToken);
        CarVisualsComplete?.Invoke(SkinName);
    }

    private void RestorePaintedCar()
    {
        // Reached only with a saved skin choice, and at the end of Setup, since SkinName reads the
        // record and the model lookup needs carsConfig.
        carConstructor.SetActive(false);
        resultCarView = CarBuilderTemplates.SkinModel(World, carsConfig.GetCarSkin(SkinName), spawnCarTransform);
        fullCarCollider.Enabled = true;
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut the fraction off: 1.2346 s gives 1235, not
    /// 1234.
    /// </summary>
    private static int Milliseconds(float seconds) => (int)MathF.Round(seconds * 1000f);
}
