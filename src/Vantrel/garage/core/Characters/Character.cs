/*
 * Joins a character's skin, backpack, movement and tools, and mirrors its two upgrade levels and
 * backpack content into a record found by its id. Configure hands over the components and upgrade
 * tables first; Setup then reads the record, clamps its levels and starts the components. From
 * then on a backpack count change or an upgrade writes the record back through Save. Dispose ends
 * that link and destroys the object.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.InputHandlers;
using Vantrel.Minigames.Models;

namespace Vantrel.Minigames.Characters;

/// <summary>
/// A walking garage character: its look, movement, tools and backpack, with its upgrade levels and backpack
/// content kept in its record of the garage document.
/// </summary>
public abstract class Character : Uuid
{
    /// <summary>The physics layer of a character's body, which stations look for when they search around them.</summary>
    public const int CharacterLayer = 13;

    private CharacterSkin skin = null!;
    private float speedMove = 1f;
    private List<BackpackUpgradeInfo> backpackUpgradeInfo = [];
    private List<SpeedUpgradeInfo> speedUpgradeInfo = [];
    private Backpack backpack = null!;
    private CharacterMovement movement = null!;
    private CharacterToolsManager toolsManager = null!;
    private int speedLevel;
    private int backpackUpgradeLevel;
    private MinigameData minigameData = null!;

    public DestinationInputHandler? DestinationInputHandler => movement.InputHandlers.OfType<DestinationInputHandler>().FirstOrDefault();

    public IEnumerable<CustomInputHandler> DefaultInputHandlers => movement.InputHandlers.Where(h => h.Enabled);

    public Backpack Backpack => backpack;

    public IReadOnlyList<BackpackUpgradeInfo> BackpackUpgradeInfo => backpackUpgradeInfo;

    public IReadOnlyList<SpeedUpgradeInfo> SpeedUpgradeInfo => speedUpgradeInfo;

    public int SpeedLevel => speedLevel;

    public IManipulator Movement => movement;

    public CharacterToolsManager ToolsManager => toolsManager;

    public CharacterSkin Skin => skin;

    public MinigameData MinigameData => minigameData;

    /// <summary>
    /// Needs at least one speed entry, since even level 0 is looked up in the table.
    /// </summary>
    public float AdditiveSpeedByUpgrade => speedUpgradeInfo[speedLevel].AddSpeed;

    public float AnimationSpeedFactorByUpgrade => speedUpgradeInfo[speedLevel].AnimationMoveSpeedFactor;

    public string SaveKey => Id;

    /// <summary>Template data.</summary>
    public void Configure(string id, CharacterSettings settings, CharacterSkin characterSkin, Backpack characterBackpack,
        CharacterMovement characterMovement, CharacterToolsManager tools)
    {
        SetId(id);
        speedMove = settings.SpeedMove;
        speedUpgradeInfo = settings.SpeedUpgrades;
        backpackUpgradeInfo = settings.BackpackUpgrades;
        skin = characterSkin;
        backpack = characterBackpack;
        movement = characterMovement;
        toolsManager = tools;
    }

    public void Setup(MinigameData data, ResourcesConfig resourcesConfig)
    {
        minigameData = data;
        if (!data.CharactersData.TryGetValue(SaveKey, out var record))
        {
            record = new CharacterData();
            data.CharactersData[SaveKey] = record;
            data.Save();
        }
        // A hand-edited or older document may name levels the tables no longer have.
        speedLevel = Math.Clamp(record.SpeedLevel, 0, Math.Max(0, speedUpgradeInfo.Count - 1));
        // With three entries a stored 7 becomes 2 and a stored -1 becomes 0. With an empty table
        // the inner Max keeps the upper bound at 0, because Clamp throws when it falls below the
        // lower one.
        backpackUpgradeLevel = Math.Clamp(record.BackpackLevel, 0, Math.Max(0, backpackUpgradeInfo.Count - 1));
        skin.SetBackpack(backpack);
        backpack.Setup(backpackUpgradeLevel, backpackUpgradeInfo, record.BackpackContent.ToList(), resourcesConfig);
        movement.Setup(speedMove + AdditiveSpeedByUpgrade, AnimationSpeedFactorByUpgrade, skin.AnimationController);
        // Passed as a function, not a value, so the tools reach the new skin's animator after
        // SetSkin without another Setup.
        toolsManager.Setup(() => skin);
        // Subscribed last, so a count change raised while the stored items are loading doesn't
        // write a half-filled backpack over the record.
        backpack.ChangeCountItems += Save;
    }

    public void Save()
    {
        var record = minigameData.CharactersData[SaveKey];
        // The level comes from the backpack itself; backpackUpgradeLevel only holds the one it
        // started with.
        record.BackpackLevel = backpack.Level;
        record.SpeedLevel = speedLevel;
        record.BackpackContent = backpack.Items.Select(i => i.Key).ToList();
        minigameData.Save();
    }

    /// <summary>Stores the record one last time and removes the character.</summary>
    public void Dispose()
    {
        backpack.ChangeCountItems -= Save;
        Save();
        SceneObject.Destroy();
    }

    /// <summary>Freezes or frees the player, for presentations and popups.</summary>
    public void EnableMovement(bool isEnable)
    {
        foreach (var handler in DefaultInputHandlers) handler.IsActive = isEnable;
    }

    public void SetSkin(CharacterSkin newSkin)
    {
        // Moved out first because the backpack hangs under the old skin and would be destroyed
        // with it.
        backpack.Transform.SetParent(Transform, worldPositionStays: false);
        skin.SceneObject.Destroy();
        skin = newSkin;
        newSkin.Transform.SetParent(Transform, worldPositionStays: false);
        newSkin.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        skin.SetBackpack(backpack);
        // Movement keeps its own reference to the animation driver, so it must be handed the new
        // one.
        movement.SetAnimationController(skin.AnimationController);
    }

    public void BackpackUpgradeMaxCapacityLevel()
    {
        backpack.UpgradeMaxCapacityLevel();
        Save();
    }

    /// <summary>One speed level up; at the last level nothing changes and nothing is stored.</summary>
    public void UpgradeMaxSpeedLevel()
    {
        if (speedLevel + 1 >= speedUpgradeInfo.Count) return;
        // Raised before the steps below because both speed properties look up the table by it. The
        // bonus is added to the base speed afresh, not on top of the earlier bonus: base 1 with
        // bonuses 0.2 and 0.5 goes from 1.2 to 1.5.
        speedLevel++;
        Save();
        movement.SetSpeed(speedMove + AdditiveSpeedByUpgrade);
        movement.SetAnimationSpeed(AnimationSpeedFactorByUpgrade);
    }
}
